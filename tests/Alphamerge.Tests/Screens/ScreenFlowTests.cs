using Alphamerge.Screens;
using Alphamerge.State;

namespace Alphamerge.Tests.Screens;

public sealed class ScreenFlowTests
{
    [Fact]
    public void The_map_opens_from_the_menu_and_a_tap_on_the_first_word_opens_its_card()
    {
        var game = ScreenGame.Started();
        Assert.Equal(GameProcess.MainMenu, game.Hub.Process);
        game.OpenMap();
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.True(game.Controller.map!.GameObject.ActiveSelf);
        Assert.False(game.Controller.mainMenu!.GameObject.ActiveSelf);
        Assert.Equal(UIMapElement.MapElementState.Current, game.Element(0).State);
        Assert.Equal(UIMapElement.MapElementState.Closed, game.Element(1).State);
        game.OpenCard(0);
        Assert.Equal(GameProcess.CardWord, game.Hub.Process);
        Assert.True(game.Controller.cardWord!.GameObject.ActiveSelf);
    }
}
