using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
using Alphamerge.State;

namespace Alphamerge.Tests.Screens;

/// <summary>A player's way through the screens at one text size and window size: the main menu, the settings, the
/// map, a word's card, the game, the game-over popup and, after a won game, its popup; each screen's texts as shown.
/// </summary>
internal static class TextScaleTour
{
    public const string MainMenu = "main menu", Settings = "settings", Map = "map", Card = "word card", Game = "game",
        GameOver = "game over", Won = "won", MapBar = "map bar", Hint = "tutorial hint", Energy = "energy", CoinShop = "coin shop",
        BoosterShop = "booster shop", Daily = "daily word", CardHint = "word card's hint";

    public static List<(string Screen, GameObject Root)> Walk(string language, int scale, Vector2 window, Action<string, GameObject> visit)
    {
        var shown = new List<(string, GameObject)>();
        void Visit(string name, Component screen)
        {
            Assert.True(screen.GameObject.ActiveInHierarchy, $"{name} is not shown");
            shown.Add((name, screen.GameObject));
            visit(name, screen.GameObject);
        }

        var game = Fresh(language, scale, window);
        Assert.Equal(scale / 100f, game.Host.TextScale);
        Visit(MainMenu, game.Controller.Screen<UIMainMenu>());
        game.ClickNamed(game.Controller.Screen<UIMainMenu>(), "SettingsButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        Visit(Settings, game.Controller.Screen<UISettings>());
        game.ClickNamed(game.Controller.Screen<UISettings>(), "Close");
        game.Host.RunFor(ScreenGame.SlideDone);
        game.OpenMap();
        Visit(Map, game.Controller.Screen<UIMap>());
        Visit(MapBar, Bar(game).GetRequiredComponent<RectTransform>());
        Visit(Hint, game.Controller.tutorial);
        game.OpenCard(0);
        Visit(Card, game.Controller.Screen<UICardWord>());
        Visit(CardHint, game.Controller.tutorial);
        game.ClickNamed(game.Controller.Screen<UICardWord>(), "PlayButton");
        game.Host.RunFor(1);
        Visit(Game, game.Controller.Screen<UIActiveGame>());
        game.Field.GameOver();
        game.Host.RunFor(ScreenGame.SlideDone);
        Visit(GameOver, game.Controller.Screen<UIGameOver>());
        game.ClickNamed(game.Controller.Screen<UIGameOver>(), "RestartButton");
        game.Host.RunFor(1);
        game.Solve();
        game.Host.RunFor(4);
        Visit(Won, game.Controller.Screen<UIFinishGame>());

        // The popups a player opens from the menu and the map, each in a game of its own.
        var daily = Fresh(language, scale, window);
        daily.Controller.ClickDailyWord();
        daily.Host.RunFor(ScreenGame.SlideDone);
        Visit(Daily, daily.Controller.Screen<UIDailyWord>());
        foreach (var (name, button) in new[] { (Energy, "Energy"), (CoinShop, "Coins") })
        {
            var onMap = Fresh(language, scale, window);
            onMap.OpenMap();
            onMap.Host.Click(Bar(onMap).FindActive(button)!.GetRequiredComponent<RectTransform>());
            onMap.Host.RunFor(ScreenGame.SlideDone);
            Visit(name, name == Energy ? onMap.Controller.Screen<UIEnergyPanel>() : onMap.Controller.Screen<UIShopMoney>());
        }
        var shop = Fresh(language, scale, window);
        shop.OpenMap();
        shop.OpenCard(0);
        shop.Hub.ChangeGameProcess(GameProcess.ShopBoosters);
        shop.Host.RunFor(ScreenGame.SlideDone);
        Visit(BoosterShop, shop.Controller.Screen<UIShopBoosters>());
        return shown;
    }

    private static ScreenGame Fresh(string language, int scale, Vector2 window)
    {
        var game = ScreenGame.Started(systemLanguage: language);
        game.Host.SetWindowSize(window);
        game.Hub.Accessibility.TextScale = scale;
        game.Host.RunFor(0.1);
        return game;
    }

    private static GameObject Bar(ScreenGame game) => game.Controller.PanelsOf(GameProcess.Map)[1];

    /// <summary>The texts a player sees on a screen: with letters, not see-through.</summary>
    public static List<Text> Texts(GameObject screen)
    {
        var texts = new List<Text>();
        screen.GetComponentsInChildren(texts);
        return texts.Where(t => t.Value.Trim().Length > 0 && t.Color.A > 0).ToList();
    }

    /// <summary>How much larger than at 100% a text is drawn: its size after any shrinking over its own size, and smaller
    /// again where the card it is on had to be drawn smaller to stay on the screen.</summary>
    public static float Growth(Text text)
    {
        var fit = 1f;
        for (var node = text.GameObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<TextRoom>() is { } room) fit *= room.Fit;
        }
        return text.EffectiveFontSize / text.FontSize * fit;
    }
}
