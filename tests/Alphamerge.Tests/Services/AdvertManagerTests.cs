/*
 * Loses a started game, takes the offered video and checks where the hub ends up. The recording
 * advert manager is handed in when the game starts, so the popup's button reaches it through the
 * scene's own wiring, and its flag decides whether the video counts as watched.
 */
using Alphamerge.Screens;
using Alphamerge.State;
using Alphamerge.Tests.Screens;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Services;

public class AdvertManagerTests
{
    [Theory]
    [InlineData(true, GameProcess.Active)]    // watched to the end: the game goes on
    [InlineData(false, GameProcess.GameOver)] // closed early: the popup stays
    public void The_advert_manager_the_scene_is_built_with_offers_a_video_to_continue_a_lost_game(bool watched, GameProcess expected)
    {
        var adverts = new RecordingAdvertManager { WatchedToTheEnd = watched };
        var game = ScreenGame.Started(adverts: adverts);
        game.OpenMap();
        game.PlayWord(0);
        game.Field.GameOver();
        game.Host.RunFor(0.6);
        var gameOver = game.Controller.Screen<UIGameOver>();
        Assert.True(gameOver.continueForRwdBtn!.ActiveSelf);

        game.ClickNamed(gameOver, "ContinueForVideo");
        game.Host.RunFor(0.6);

        Assert.Equal(1, adverts.VideosShown);
        Assert.Equal(expected, game.Hub.Process);
        // The board is shown again only after a fully watched video; a video closed early was
        // still shown once, but leaves the board hidden.
        Assert.Equal(watched, game.Field.GameObject.ActiveSelf);
    }
}
