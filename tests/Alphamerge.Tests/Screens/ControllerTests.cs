/*
 * Plays the game through a ScreenGame host and checks how the controller changes screens: popups
 * cut short in mid-slide, a card closed over the map, pause and return, the back key, and the
 * consent popup of a first start. Each test builds its own game, acts by clicks, controller calls
 * or back presses, and passes simulated time with RunFor. A check placed before RunFor sees what
 * the action did at once, one placed after it sees the finished slide. The consent tests bring
 * their own preference store, so that they can read the answer or start twice on it.
 */
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
using Alphamerge.State;

namespace Alphamerge.Tests.Screens;

public sealed class ControllerTests
{
    [Fact]
    public void A_popup_opened_while_another_slides_completes_the_first_at_once()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        var controller = game.Controller;
        var card = controller.Screen<UICardWord>();
        game.Host.Click(game.Element(0));
        game.Host.RunFor(0.1);
        // Proves the card is still on its way after 0.1 s; had it already landed, the next check
        // would pass without showing anything.
        Assert.NotEqual(Vector2.Zero, card.InnerRectTr.AnchoredPosition);

        // Hiding while it still slides in: it lands first, so the hide starts from its resting place.
        controller.ClickToMap();
        // No time passes between the call and this check, so ClickToMap itself must have put the
        // card at its resting place.
        Assert.Equal(Vector2.Zero, card.InnerRectTr.AnchoredPosition);
        game.Host.RunFor(0.1);
        // Showing again while it slides out: it is switched off at once, then slides in from the left again.
        controller.ClickOpenCardWord(game.Levels(0));
        Assert.True(card.GameObject.ActiveSelf);
        // The new slide begins from its full starting offset, not from wherever the interrupted
        // hide had left the card.
        Assert.Equal(UIController.FromLeft, card.InnerRectTr.AnchoredPosition);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(Vector2.Zero, card.InnerRectTr.AnchoredPosition);
        // The dimming has to end at full strength too, although a hide was under way when the card
        // was shown again.
        Assert.Equal(UIController.PopupDimAlpha, controller.fadeAreaPopup.Alpha, 3);
    }

    [Fact]
    public void Closing_a_popup_over_the_map_only_slides_it_away_without_the_fade()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.OpenCard(0);
        game.ClickNamed(game.Controller.Screen<UICardWord>(), "CloseButton");
        // Read before the slide is run to its end, so a fade that came and went within that time
        // would still be caught.
        Assert.False(game.Controller.fadeArea.GameObject.ActiveSelf);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.False(game.Controller.Screen<UICardWord>().GameObject.ActiveSelf);
        Assert.False(game.Controller.fadeAreaPopup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pause_and_back_keep_the_board_and_the_display_on()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.PlayWord(0);
        var controller = game.Controller;
        game.ClickNamed(controller.Screen<UIActiveGame>(), "PauseButton");
        var pause = controller.Screen<UIPause>();
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.Pause, game.Hub.Process);
        Assert.True(pause.GameObject.ActiveSelf);
        // The board stays active under the pause popup, so that continuing returns to the same
        // field.
        Assert.True(game.Field.GameObject.ActiveSelf);
        game.ClickNamed(pause, "ContinueButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.Active, game.Hub.Process);
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.True(game.Field.GameObject.ActiveSelf);
        Assert.True(controller.Screen<UIActiveGame>().GameObject.ActiveSelf);
        Assert.False(controller.fadeAreaPopup.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_on_the_main_menu_quits_and_does_nothing_while_a_hint_shows()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        // The hint is tested on the map, where a back press otherwise leads to the main menu, as
        // the second press below shows.
        game.Controller.IsTutotialShow = () => true;
        game.Host.PressBack();
        game.Host.RunFor(0.1);
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        game.Controller.IsTutotialShow = () => false;
        game.Host.PressBack();
        game.Host.RunFor(1);
        Assert.Equal(GameProcess.MainMenu, game.Hub.Process);
        // One press goes back one step only: from the map to the menu, without quitting as well.
        Assert.False(game.Game.Device.QuitCalled);
        game.Host.PressBack();
        game.Host.RunFor(0.1);
        Assert.True(game.Game.Device.QuitCalled);
    }

    [Fact]
    public void The_back_key_over_the_first_consent_popup_neither_quits_nor_answers_it()
    {
        var store = new Platform.Storage.MemoryPreferenceStore();
        var game = ScreenGame.Launched(store);
        game.Host.PressBack();
        game.Host.RunFor(0.5);
        Assert.False(game.Game.Device.QuitCalled);
        Assert.True(game.Controller.gdpr.GameObject.ActiveSelf);
        // The default of 0 makes a missing key and a stored 0 count alike as unanswered.
        Assert.Equal(0, store.GetInt(ResourceManager.AcceptGdprKey, 0));
        // Answered, the menu's back key quits as before.
        game.Host.Click(game.Controller.gdpr.acceptButton!);
        game.Host.PressBack();
        game.Host.RunFor(0.1);
        Assert.True(game.Game.Device.QuitCalled);
    }

    [Fact]
    public void The_consent_popup_shows_at_a_first_start_only()
    {
        var store = new Platform.Storage.MemoryPreferenceStore();
        var first = ScreenGame.Launched(store);
        Assert.True(first.Controller.gdpr.GameObject.ActiveSelf);
        first.Host.Click(first.Controller.gdpr.acceptButton!);
        Assert.False(first.Controller.gdpr.GameObject.ActiveSelf);
        Assert.Equal(1, store.GetInt(ResourceManager.AcceptGdprKey, 0));

        // Launching again on the same store plays a second start of one installation, which finds
        // the answer written by the click above.
        var second = ScreenGame.Launched(store);
        Assert.False(second.Controller.gdpr.GameObject.ActiveSelf);
    }
}
