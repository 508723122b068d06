using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Storage;
using Alphamerge.Screens;
using Alphamerge.Services;
using Alphamerge.State;
using Alphamerge.State.Progress;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Screens;

/// <summary>A started game on the shipped assets with its screens, and the player's moves through them.</summary>
internal sealed class ScreenGame
{
    private ScreenGame(TestGame game)
    {
        Game = game;
        Controller = game.Host.Scene.Roots.First(r => r.Name == ScreensSceneBuilder.CanvasName).GetRequiredComponent<UIController>();
    }

    /// <summary>Long enough for a popup to finish sliding in or out.</summary>
    public const double SlideDone = UIController.PopupSlideSeconds + 0.1;

    /// <summary>Long enough for a panel swap behind the fade to finish.</summary>
    public const double SwapDone = 2 * UIController.PanelFadeSeconds + 0.2;

    public TestGame Game { get; }

    public UIController Controller { get; }

    public GameHost Host => Game.Host;

    public ResourceManager Hub => Game.Hub;

    public GameField Field => GameField.Instance;

    /// <summary>A fresh install, past the consent popup, on the main menu.</summary>
    public static ScreenGame Started(int seed = 1, string systemLanguage = "en", IAdvertManager? adverts = null,
        IWindowMode? window = null, ISettings? settings = null, bool developer = false, bool houseAdverts = false)
    {
        var game = Launched(seed: seed, systemLanguage: systemLanguage, adverts: adverts, window: window, settings: settings, developer: developer,
            houseAdverts: houseAdverts);
        game.Host.Click(game.Controller.gdpr.acceptButton!);
        game.Host.RunFor(0.1);
        return game;
    }

    /// <summary>The game started on a store (a fresh one when none is given), its first frames run.</summary>
    public static ScreenGame Launched(
        MemoryPreferenceStore? store = null, int seed = 1, string systemLanguage = "en", IAdvertManager? adverts = null,
        IWindowMode? window = null, ISettings? settings = null, bool developer = false, bool houseAdverts = false)
    {
        var test = TestGame.Create(RepositoryAssets.Content(), store, systemLanguage: systemLanguage, seed: seed, settings: settings);
        test.WithScreens = true;
        test.WithHouseAdverts = houseAdverts;
        test.Adverts = adverts;
        test.Window = window;
        test.DeveloperKeys = developer;
        var game = new ScreenGame(test.Start());
        game.Host.RunFor(0.1);
        return game;
    }

    public void ClickNamed(Component screen, string name)
    {
        var target = screen.GameObject.FindActive(name) ?? throw new InvalidOperationException($"No active {name} in {screen.GameObject.Name}.");
        Host.Click(target.GetRequiredComponent<Platform.UI.RectTransform>());
    }

    /// <summary>From the main menu to the map, its fade over.</summary>
    public void OpenMap()
    {
        Host.Click(Controller.Screen<UIMainMenu>().playButton);
        Host.RunFor(SwapDone);
    }

    /// <summary>Plays the card's word from the map: the card, then its play button.</summary>
    public void PlayWord(int index, double afterPlay = 1.0)
    {
        OpenCard(index);
        ClickNamed(Controller.Screen<UICardWord>(), "PlayButton");
        Host.RunFor(afterPlay);
    }

    /// <summary>Merges twins on the board through drags of the pointer until the game is no longer running.</summary>
    public void Solve(int maxMoves = 300)
    {
        for (var moves = 0; moves < maxMoves && Hub.Process == GameProcess.Active; moves++)
        {
            if (!PlayAMove()) Host.RunFor(0.5);
        }
    }

    /// <summary>Drags a tile onto its twin; with no twins on top, moves a tile off one that has a twin on top elsewhere,
    /// as the first game's opening asks while it holds the lines. False when neither can be done.</summary>
    public bool PlayAMove() => MovePlayer.PlayHint(Host, Field);

    public Vector2 Screen(Vector2 world) => Host.Camera.WorldToScreen(new Vector3(world, 0));

    public Word Levels(int index) => Hub.LevelManager.Words[index];

    public UIMapElement Element(int index) => Controller.Screen<UIMap>().mapElements![index];

    /// <summary>Taps a word's element on the map and lets the card slide in.</summary>
    public void OpenCard(int index)
    {
        Host.Click(Element(index));
        Host.RunFor(SlideDone);
    }
}
