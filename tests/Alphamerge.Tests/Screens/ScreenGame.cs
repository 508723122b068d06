using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Screens;
using Alphamerge.State;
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

    public TestGame Game { get; }

    public UIController Controller { get; }

    public GameHost Host => Game.Host;

    public ResourceManager Hub => Game.Hub;

    public GameField Field => GameField.Instance;

    /// <summary>A fresh install, past the consent popup, on the main menu.</summary>
    public static ScreenGame Started(int seed = 1)
    {
        var game = new ScreenGame(TestGame.Started(RepositoryAssets.Content(), seed: seed));
        game.Host.RunFor(0.1);
        game.Host.Click(game.Controller.gdpr!.acceptButton!);
        game.Host.RunFor(0.1);
        return game;
    }

    /// <summary>The first active object of that name under <paramref name="root"/>.</summary>
    public static GameObject? Find(GameObject root, string name)
    {
        if (!root.ActiveSelf) return null;
        if (root.Name == name) return root;
        foreach (var child in root.Children)
        {
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }

    public void ClickNamed(Component screen, string name)
    {
        var target = Find(screen.GameObject, name) ?? throw new InvalidOperationException($"No active {name} in {screen.GameObject.Name}.");
        Host.Click(target.GetRequiredComponent<Platform.UI.RectTransform>());
    }

    /// <summary>From the main menu to the map, its fade over.</summary>
    public void OpenMap()
    {
        Host.Click(Controller.mainMenu!.playButton!);
        Host.RunFor(1.0);
    }

    public UIMapElement Element(int index) => Controller.map!.mapElements![index];

    /// <summary>Taps a word's element on the map and lets the card slide in.</summary>
    public void OpenCard(int index)
    {
        Host.Click(Element(index));
        Host.RunFor(0.6);
    }
}
