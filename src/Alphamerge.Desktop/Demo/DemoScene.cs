using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Demo;

/// <summary>Builds the scene the window shows until the game is there: greetings in three languages, six letter
/// tiles to drag about, and a button that shuffles them.</summary>
internal static class DemoScene
{
    private static readonly string[] letters = ["Ж", "Ş", "A", "Ğ", "Ю", "İ"];

    /// <summary>Where the tiles sit, three by two, in reference units.</summary>
    public static readonly Vector2[] Slots =
    [
        new(170, 640), new(360, 640), new(550, 640),
        new(170, 830), new(360, 830), new(550, 830),
    ];

    public static readonly RectF ButtonBounds = new(185, 990, 350, 110);

    public static DemoController Build(GameHost host)
    {
        var root = host.Scene.CreateObject("Demo");
        root.AddComponent<DemoBackdrop>();

        var tiles = new List<DemoTile>(letters.Length);
        for (var i = 0; i < letters.Length; i++)
        {
            var tile = host.Scene.CreateObject("Tile " + letters[i], root).AddComponent<DemoTile>();
            tile.Letter = letters[i];
            tile.Colour = DemoPalette.Tiles[i % DemoPalette.Tiles.Length];
            tile.Center = Slots[i];
            tiles.Add(tile);
        }

        var button = host.Scene.CreateObject("Shuffle button", root).AddComponent<DemoButton>();
        button.Label = "Shuffle";
        button.Bounds = ButtonBounds;

        var controller = root.AddComponent<DemoController>();
        controller.Setup(tiles, Slots, button);
        return controller;
    }
}
