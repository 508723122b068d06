using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;

namespace Alphamerge.Tests.Screens;

/// <summary>A player's way through the screens at one text size and window size: the main menu, the settings, the
/// map, a word's card, the game, the game-over popup and, after a won game, its popup; each screen's texts as shown.
/// </summary>
internal static class TextScaleTour
{
    public const string MainMenu = "main menu", Settings = "settings", Map = "map", Card = "word card", Game = "game",
        GameOver = "game over", Won = "won";

    public static List<(string Screen, GameObject Root)> Walk(string language, int scale, Vector2 window, Action<string, GameObject> visit)
    {
        var shown = new List<(string, GameObject)>();
        void Visit(string name, Component screen)
        {
            Assert.True(screen.GameObject.ActiveInHierarchy, $"{name} is not shown");
            shown.Add((name, screen.GameObject));
            visit(name, screen.GameObject);
        }

        var game = ScreenGame.Started(systemLanguage: language);
        game.Host.SetWindowSize(window);
        game.Hub.Accessibility.TextScale = scale;
        Assert.Equal(scale / 100f, game.Host.TextScale);
        game.Host.RunFor(0.1);
        Visit(MainMenu, game.Controller.Screen<UIMainMenu>());
        game.ClickNamed(game.Controller.Screen<UIMainMenu>(), "SettingsButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        Visit(Settings, game.Controller.Screen<UISettings>());
        game.ClickNamed(game.Controller.Screen<UISettings>(), "Close");
        game.Host.RunFor(ScreenGame.SlideDone);
        game.OpenMap();
        Visit(Map, game.Controller.Screen<UIMap>());
        game.OpenCard(0);
        Visit(Card, game.Controller.Screen<UICardWord>());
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
        return shown;
    }

    /// <summary>The texts a player sees on a screen: with letters, not see-through.</summary>
    public static List<Text> Texts(GameObject screen)
    {
        var texts = new List<Text>();
        screen.GetComponentsInChildren(texts);
        return texts.Where(t => t.Value.Trim().Length > 0 && t.Color.A > 0).ToList();
    }

    /// <summary>How much larger than at 100% a text is laid out: its size after any shrinking over its own size.</summary>
    public static float Growth(Text text) => text.EffectiveFontSize / text.FontSize;
}
