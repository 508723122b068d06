using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.State;

namespace Alphamerge.Board;

/// <summary>Draws one tile: a rounded square in its letter's colour with the letter in bold, or its picture when the
/// content has one; the crown, the bunch connector, the cast-top halo and a short pop after a merge.</summary>
public sealed class TileView : Component, IDrawSource
{
    public const int RestingOrder = 0;
    public const int RestingCrownOrder = 5;
    public const int DraggedOrder = 10;
    public const int DraggedCrownOrder = 15;

    private const float PopSeconds = 0.22f;
    private const float LiftShare = 0.1f;
    private const float LiftScale = 1.1f;
    private const float HaloGrowSeconds = 0.8f;
    private const float HaloFadeStart = 0.6f;
    private const float HaloSeconds = 0.82f;
    /// <summary>The crown's band, as parts of the face's side: its width, its gap from the right-hand edge and where its
    /// foot stands, down from the top edge.</summary>
    private const float CrownWidth = 0.3f;
    private const float CrownInset = 0.03f;
    private const float CrownBottom = 0.2f;

    private static readonly Color connectorColor = Color.FromHex("#FFFFFFCC");
    internal static readonly Color CrownColor = Color.FromHex("#FFC83D");
    internal static readonly Color CrownRimColor = Color.FromHex("#9A6A16");

    internal RenderLetterElement letter = null!;
    private Color fill = Color.White;
    private Color textColor = TileColours.Standard.Mark;
    private string label = string.Empty;
    private Sprite? picture;
    private float popAge = PopSeconds;
    /// <summary>
    /// Zero or more while the halo still waits; negative once the wait is over or when none was
    /// asked for.
    /// </summary>
    private float haloDelay = -1;
    private float haloAge;
    private Color haloColor;

    /// <summary>
    /// TileLabelLayer compares this with its FacesOrder, so a value that no layer has leaves the
    /// tile without letter and crown.
    /// </summary>
    public int SortingOrder { get; set; }

    public int CrownSortingOrder { get; set; } = RestingCrownOrder;

    public bool CrownVisible { get; set; }

    public BunchDirection Connector { get; set; } = BunchDirection.None;

    /// <summary>Picked by a click: drawn a little larger and higher, as if held over the board.</summary>
    public bool Lifted { get; set; }

    /// <summary>
    /// The alpha test keeps a new tile plain: its haloDelay of -1 and haloAge of 0 would otherwise
    /// pass for a running halo.
    /// </summary>
    public bool HaloVisible => haloDelay < 0 && haloAge < HaloSeconds && haloAge >= 0 && haloColor.A > 0;

    public string Label => label;

    public Color Fill => fill;

    public int DrawOrder => SortingOrder;

    /// <summary>Takes the picture, colour and letter of the tile's weight.</summary>
    public void Redraw()
    {
        var field = letter.Field;
        var weight = letter.Weight;
        var custom = field.CustomLetterData;
        var colours = TileColours.For(!ResourceManager.IsNull && ResourceManager.Instance.Accessibility.ColourBlindPalette);
        textColor = colours.Mark;
        switch (weight)
        {
            case < RenderLetterElement.ChestWeight:
                var local = letter.WeightLocal;
                fill = field.AlphabetColor(local);
                label = field.LetterLabel(local);
                picture = field.LetterPicture(local);
                break;
            case RenderLetterElement.ChestWeight: Special(colours.Chest, "$", custom.chestSprite); break;
            case RenderLetterElement.KeyWeight: Special(colours.Key, "K", custom.keySprite); break;
            case RenderLetterElement.RockWeight: Special(colours.Rock, "#", custom.rockSprite); break;
            case RenderLetterElement.FreezeTimeWeight: Special(colours.Freeze, "*", custom.freezeTimeSprite); break;
            case RenderLetterElement.CastTopWeight: Special(colours.CastTop, "^", custom.castTopSprite); break;
        }
    }

    private void Special(Color color, string text, Sprite? sprite)
    {
        fill = color;
        label = text;
        picture = sprite;
    }

    public void Pop() => popAge = 0;

    /// <summary>
    /// A delay of zero still waits for the next update, since only a negative haloDelay counts as
    /// running.
    /// </summary>
    public void StartHalo(float delay, Color color)
    {
        haloDelay = delay;
        haloAge = 0;
        haloColor = color.WithAlpha(200 / 255f);
    }

    /// <summary>
    /// Ages both effects to their end, so a running pop is cut short as well.
    /// </summary>
    public void StopHalo()
    {
        haloDelay = -1;
        haloAge = HaloSeconds;
        popAge = PopSeconds;
    }

    protected override void OnUpdate()
    {
        var dt = Host.Time.DeltaTime;
        if (popAge < PopSeconds) popAge += dt;
        if (haloDelay >= 0)
        {
            haloDelay -= dt;
            if (haloDelay < 0) haloAge = 0;
        }
        else if (haloAge < HaloSeconds) haloAge += dt;
    }

    public void Draw(DrawList list, FrameView view)
    {
        var camera = view.Camera;
        var ppu = camera.PixelsPerUnit;
        var side = letter.Field.Settings.offset * ppu;
        var center = Centre(camera, side);
        var scale = Scale();
        if (HaloVisible) DrawHalo(list, center, side);
        var body = side * 0.92f * scale;
        if (Connector != BunchDirection.None) DrawConnector(list, center, side);
        if (picture is { } sprite)
        {
            list.Texture(sprite.Texture, sprite.Source, center, new Vector2(body), new Vector2(body / 2), 0, Color.White);
        }
        else
        {
            var tile = TileTexture.Shared;
            var tall = body * TileTexture.Height / TileTexture.Side;
            list.Texture(tile, new RectF(0, 0, tile.Width, tile.Height), center, new Vector2(body, tall), new Vector2(body / 2), 0, fill);
        }
    }

    /// <summary>The letter, drawn by the board's label layer just above the faces of its draw order, so that every
    /// face goes in one batch of one picture and every letter in one batch of the font.</summary>
    internal void DrawLabel(DrawList list, FrameView view)
    {
        var camera = view.Camera;
        var side = letter.Field.Settings.offset * camera.PixelsPerUnit;
        var center = Centre(camera, side);
        var scale = Scale();
        if (picture is not null || label.Length == 0) return;
        var size = side * 0.92f * scale * 0.62f;
        var measured = Host.Services.TextMeasurer.Measure(label, size, FontStyle.Bold);
        list.Text(label, 0, label.Length, center - measured / 2, size, FontStyle.Bold, textColor);
    }

    // Screen y runs down: a lifted tile is drawn a little up.
    private Vector2 Centre(OrthographicCamera camera, float side) =>
        camera.WorldToScreen(Transform.Position) - (Lifted ? new Vector2(0, side * LiftShare) : Vector2.Zero);

    private float Scale() =>
        (popAge < PopSeconds ? 1f + 0.18f * MathF.Sin(MathF.PI * popAge / PopSeconds) : 1f) * (Lifted ? LiftScale : 1f);

    private void DrawHalo(DrawList list, Vector2 center, float side)
    {
        var t = MathF.Min(haloAge / HaloGrowSeconds, 1);
        var haloScale = 0.96f + (1.3f - 0.96f) * t;
        // Full until 0.6 s, half at 0.7 s, nothing from 0.8 s; it multiplies the halo colour's own
        // alpha.
        var alpha = haloAge < HaloFadeStart ? 1 : MathF.Max(0, 1 - (haloAge - HaloFadeStart) / 0.2f);
        var size = side * haloScale;
        list.RoundedRectangle(RectF.FromCenter(center, new Vector2(size)), size * 0.3f, haloColor.WithAlpha(haloColor.A * alpha));
    }

    private void DrawConnector(DrawList list, Vector2 center, float side)
    {
        // Screen y runs down, so a connector up sits above the centre on screen.
        var half = side * 0.5f;
        var thick = side * 0.22f;
        // Centred on the cell's edge, the bar runs from 0.25 to 0.75 of a side from the centre;
        // the face, drawn later and reaching 0.46 at rest, hides the inner end.
        var along = side * 0.5f;
        var rect = Connector switch
        {
            BunchDirection.Left => RectF.FromCenter(center + new Vector2(-half, 0), new Vector2(along, thick)),
            BunchDirection.Right => RectF.FromCenter(center + new Vector2(half, 0), new Vector2(along, thick)),
            BunchDirection.Up => RectF.FromCenter(center + new Vector2(0, -half), new Vector2(thick, along)),
            _ => RectF.FromCenter(center + new Vector2(0, half), new Vector2(thick, along)),
        };
        list.RoundedRectangle(rect, thick * 0.4f, connectorColor);
    }

    /// <summary>The crown, drawn by the board's label layer after the letters of its draw order, so that the crowns of
    /// a frame go in one batch.</summary>
    internal void DrawCrown(DrawList list, FrameView view)
    {
        if (!CrownVisible) return;
        var camera = view.Camera;
        var side = letter.Field.Settings.offset * camera.PixelsPerUnit;
        DrawCrown(list, RectF.FromCenter(Centre(camera, side), new Vector2(side * 0.92f * Scale())));
    }

    /// <summary>A small crown in the face's top right-hand corner: inside its own tile it covers no other, whatever
    /// stands round it, and that corner stays clear of the letter and of the marks above letters (Й, Ё, Ü, İ).</summary>
    private static void DrawCrown(DrawList list, RectF square)
    {
        var s = square.Width;
        var w = s * CrownWidth;
        var ball = w * 0.13f;
        var x = square.XMax - s * CrownInset - w;
        var band = w * 0.42f;
        var top = square.Y + s * CrownBottom - band;
        // A darker rim under the gold keeps the crown clear on the yellow and orange letters.
        var rim = s * 0.018f;
        Shape(new RectF(x - rim, top - rim, w + 2 * rim, band + 2 * rim), ball + rim, CrownRimColor);
        Shape(new RectF(x, top, w, band), ball, CrownColor);

        void Shape(RectF body, float radius, Color color)
        {
            list.RoundedRectangle(body, body.Height * 0.25f, color);
            list.Circle(new Vector2(body.X + radius, body.Y), radius, color);
            list.Circle(new Vector2(body.X + body.Width / 2, body.Y - radius * 0.5f), radius * 1.15f, color);
            list.Circle(new Vector2(body.XMax - radius, body.Y), radius, color);
        }
    }

    /// <summary>
    /// Redraw and both drawing passes reach the weight and the field through letter, so a clone
    /// needs the mapped one.
    /// </summary>
    protected override void OnCloned(CloneMap map) => letter = map.Map(letter);
}
