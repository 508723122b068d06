/*
 * Builds the demo's object tree once and returns the DemoController that shuffles its tiles. Build
 * adds the card, button and hint first and the tiles last, as later siblings are drawn over
 * earlier ones. Each shadow is a separate image made just before the thing it lies under. After
 * Build, the tiles handle their own dragging and the button calls the controller.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Desktop.Demo;

/// <summary>Builds the scene the window shows until the game is there, from the platform's interface widgets:
/// greetings in three languages, six letter tiles to drag about, and a button that shuffles them.</summary>
/// <remarks>Positions are canvas units from the canvas's centre, y up, on the 720 × 1280 reference.</remarks>
internal static class DemoScene
{
    public const string Russian = "Привет, мир!";
    public const string English = "Hello, world!";
    public const string Turkish = "Merhaba dünya!";
    public const string TurkishLetters = "ğüşıöçİ · ĞÜŞÖÇ";
    public const string Hint = "Перетащите плитки · Drag the tiles · Taşları sürükle";

    private const float TileCorner = 30;
    /// <summary>
    /// Each letter takes the slot of the same index, so there must be no more letters than Slots.
    /// </summary>
    private static readonly string[] letters = ["Ж", "Ş", "A", "Ğ", "Ю", "İ"];
    private static readonly Vector2 cardSize = new(620, 420);
    private static readonly Vector2 cardCenter = new(0, 360);
    private static readonly Vector2 buttonSize = new(350, 110);
    private static readonly Vector2 buttonCenter = new(0, -405);
    /// <summary>
    /// Negative y is down here, so shadows fall below their shapes.
    /// </summary>
    private static readonly Vector2 shadowOffset = new(0, -7);

    /// <summary>Where the tiles sit, three by two.</summary>
    public static readonly Vector2[] Slots =
    [
        new(-190, 0), new(0, 0), new(190, 0),
        new(-190, -190), new(0, -190), new(190, -190),
    ];

    public static DemoController Build(GameHost host)
    {
        host.DrawList.Background = DemoPalette.Background;
        var canvas = UiFactory.CreateCanvas(host.Scene, "Demo canvas").GameObject;

        // Size, centre and corner must match the card made next, or the shadow shows unevenly
        // around it.
        Shadow(canvas, cardSize, cardCenter, 36);
        var card = UiFactory.CreateImage(canvas, "Card", DemoPalette.Card, cardSize, cardCenter);
        card.CornerRadius = 36;
        card.OutlineThickness = 3;
        card.OutlineColor = DemoPalette.CardEdge;
        card.RaycastTarget = false;
        // Lines inside the card count y from its centre: 130 here is 360 + 130 = 490 on the
        // canvas.
        Line(card.GameObject, Russian, 130, 64, FontStyle.Bold, DemoPalette.Ink);
        Line(card.GameObject, English, 40, 56, FontStyle.Regular, DemoPalette.Ink);
        Line(card.GameObject, Turkish, -45, 56, FontStyle.Regular, DemoPalette.Ink);
        Line(card.GameObject, TurkishLetters, -130, 48, FontStyle.Regular, DemoPalette.SoftInk);

        Shadow(canvas, buttonSize, buttonCenter, buttonSize.Y / 2);
        var button = UiFactory.CreateButton(canvas, "Shuffle button", buttonSize, DemoPalette.Button, "Shuffle", buttonCenter);
        // Relies on CreateButton putting the Image on the button's own object; the radius, 110 / 2
        // = 55, rounds the ends fully and matches the shadow.
        button.GetComponent<Image>()!.CornerRadius = buttonSize.Y / 2;
        button.PressedScale = 0.96f;
        // The label is found by name, so a child called "Label" must exist or this throws.
        var label = button.GameObject.FindChild("Label")!.GetComponent<Text>()!;
        label.FontSize = 44;
        label.FontStyle = FontStyle.Bold;
        label.Color = Color.White;

        Line(canvas, Hint, -575, 28, FontStyle.Regular, DemoPalette.SoftInk);

        // Last in the canvas, so that a tile being dragged passes over everything else.
        var tiles = new List<DemoTile>(letters.Length);
        // Centred and as large as the reference canvas, so tile positions count from the canvas
        // centre. With the tiles alone in it, DemoTile's SetAsLastSibling reorders them only among
        // themselves.
        var board = UiFactory.CreateRect(canvas, "Tiles", new Vector2(FrameView.ReferenceWidth, FrameView.ReferenceHeight));
        for (var i = 0; i < letters.Length; i++) tiles.Add(Tile(board.GameObject, letters[i], DemoPalette.Tiles[i % DemoPalette.Tiles.Length], Slots[i]));

        var controller = canvas.AddComponent<DemoController>();
        // Shuffle takes its targets modulo the number of slots, so the slots must be set, and not
        // empty, before the first click.
        controller.Setup(tiles, Slots);
        button.OnClick.AddListener(controller.Shuffle);
        return controller;
    }

    private static DemoTile Tile(GameObject parent, string letter, Color colour, Vector2 position)
    {
        // The root holds shadow, face and letter as descendants, so DemoTile moves and scales them
        // as one.
        var root = UiFactory.CreateRect(parent, "Tile " + letter, new Vector2(DemoTile.Side), position);
        Shadow(root.GameObject, new Vector2(DemoTile.Side), Vector2.Zero, TileCorner);
        var face = UiFactory.CreateImage(root.GameObject, "Face", colour, new Vector2(DemoTile.Side));
        face.CornerRadius = TileCorner;
        var rim = UiFactory.CreateStretched(face.GameObject, "Rim").GameObject.AddComponent<Image>();
        // Inset by 6 on each side, the rim is 150 - 12 = 138 across; taking 6 off the corner as
        // well keeps both curves parallel.
        rim.RectTransform.SetStretch(6, 6, 6, 6);
        // A clear fill leaves just the outline visible over the face.
        rim.Color = Color.Clear;
        rim.CornerRadius = TileCorner - 6;
        rim.OutlineThickness = 3;
        rim.OutlineColor = Color.White.WithAlpha(0.35f);
        rim.RaycastTarget = false;
        var text = UiFactory.CreateText(face.GameObject, "Letter", letter, 92, DemoPalette.Letter);
        text.FontStyle = FontStyle.Bold;
        return root.GameObject.AddComponent<DemoTile>();
    }

    private static void Shadow(GameObject parent, Vector2 size, Vector2 center, float corner)
    {
        var shadow = UiFactory.CreateImage(parent, "Shadow", DemoPalette.Shadow, size, center + shadowOffset);
        shadow.CornerRadius = corner;
        // Shadows take no pointer hits, so they cannot get in the way of what lies beneath.
        shadow.RaycastTarget = false;
    }

    private static void Line(GameObject parent, string value, float y, float size, FontStyle style, Color colour)
    {
        // The box is 680 wide and 1.3 times the font size high, 83.2 for size 64; centred
        // alignment makes y the middle of the line.
        var rect = UiFactory.CreateRect(parent, "Text", new Vector2(FrameView.ReferenceWidth - 40, size * 1.3f), new Vector2(0, y));
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = style;
        text.Color = colour;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
    }
}
