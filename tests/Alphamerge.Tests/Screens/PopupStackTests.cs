using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
using Alphamerge.State;

namespace Alphamerge.Tests.Screens;

public sealed class PopupStackTests
{
    public enum Stack
    {
        CoinShopOverGameOver,
        EnergyPanelOverGameOver,
        EnergyPanelOverPause,
        EnergyPanelOverCard,
        BoosterShopOverCard,
    }

    [Theory]
    [InlineData(Stack.CoinShopOverGameOver)]    // continue for 50 coins with fewer: the coin shop
    [InlineData(Stack.EnergyPanelOverGameOver)] // play again without the energy
    [InlineData(Stack.EnergyPanelOverPause)]    // play again from the pause without the energy
    [InlineData(Stack.EnergyPanelOverCard)]     // play from the card without the energy
    [InlineData(Stack.BoosterShopOverCard)]     // an open booster on the card: its shop
    public void Closing_a_popup_opened_over_another_leaves_the_one_below_bright_and_answering(Stack stack)
    {
        var game = ScreenGame.Started();
        game.Hub.IsNeedShowTutorial = false;
        game.Game.CompleteWords(7);
        game.Levels(7).IsAvailable = true;
        game.Hub.TotalMoney = 49;
        game.OpenMap();
        var controller = game.Controller;
        UIPopup below;
        UIPopup over;
        string opener;
        if (stack is Stack.EnergyPanelOverCard or Stack.BoosterShopOverCard)
        {
            game.OpenCard(7);
            below = controller.Screen<UICardWord>();
            (over, opener) = stack == Stack.BoosterShopOverCard ? (controller.Screen<UIShopBoosters>(), "Freeze") : (controller.PopupOf(GameProcess.EnergyPanel), "PlayButton");
        }
        else
        {
            game.PlayWord(7, afterPlay: 1.5);
            if (stack == Stack.EnergyPanelOverPause) game.ClickNamed(controller.Screen<UIActiveGame>(), "PauseButton");
            else game.Field.GameOver();
            game.Host.RunFor(ScreenGame.SlideDone);
            below = stack == Stack.EnergyPanelOverPause ? controller.Screen<UIPause>() : controller.Screen<UIGameOver>();
            (over, opener) = stack == Stack.CoinShopOverGameOver ? (controller.PopupOf(GameProcess.ShopMoney), "ContinueForCoins") : (controller.PopupOf(GameProcess.EnergyPanel), "RestartButton");
        }
        var process = game.Hub.Process;
        game.Hub.Energy.Value = 5;

        game.ClickNamed(below, opener);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.True(over.GO.ActiveSelf);
        game.ClickNamed(over, "Close");
        game.Host.RunFor(ScreenGame.SlideDone);

        Assert.Equal(process, game.Hub.Process);
        Assert.False(over.GO.ActiveSelf);
        Assert.Same(below, WonGameTests.TopPopup(controller));
        // The dimming lies under the popup that is left, not over it.
        var dim = controller.fadeAreaPopup.GameObject;
        Assert.True(dim.SiblingIndex < below.GO.SiblingIndex);
        // Its buttons answer: the one that opened the other popup opens it again.
        game.ClickNamed(below, opener);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.True(over.GO.ActiveSelf);
    }
}
