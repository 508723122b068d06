using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Desktop.Demo;

/// <summary>A fixed picture of every kind of drawing, at known pixels from the viewport's top-left corner, for the
/// smoke test to check the renderer against (hidden option --render-check).</summary>
/// <remarks>A 2 × 2 texture (red, green / blue, white) upright and turned a quarter clockwise about its centre; a
/// filled rounded rectangle, an outline and a circle; a letter; the same face's capital made into a picture on the
/// CPU at a size past the largest atlas, drawn as a texture; a sign from the atlases' bottom row; a letter baked only when
/// first drawn, beside the stand-in for a missing one; and a fill through two nested clips followed by one
/// drawn after both ended.</remarks>
internal sealed class RenderCheckScene : Component, IDrawSource
{
    public const string Letter = "Ж";

    /// <summary>A sign from the last of the atlases' glyphs, in their bottom row.</summary>
    public const string LastRowSign = "★";

    /// <summary>A letter no text of the game uses, so none baked at the start (Kazakh schwa), drawn beside the
    /// font's stand-in for a missing letter: the two must differ.</summary>
    public const string LateLetter = "Ә", StandIn = "?";

    public const float LateLetterSize = 64;

    private static readonly Texture quadrants = new(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255], "quadrants");

    /// <summary>The capital made into a picture, at a size that takes the bold face's largest glyph images.</summary>
    public const string PictureLetter = "H";

    public const float PictureLetterSize = 100;

    private Texture? pictureLetter;

    public int DrawOrder => 0;

    public static void Build(GameHost host) => host.Scene.CreateObject("Render check").AddComponent<RenderCheckScene>();

    public void Draw(DrawList list, FrameView view)
    {
        list.Background = Color.Black;
        var origin = view.Viewport.Min;
        RectF At(float x, float y, float width, float height) => new(origin.X + x, origin.Y + y, width, height);

        var whole = new RectF(0, 0, 2, 2);
        list.Texture(quadrants, whole, origin + new Vector2(20, 20), new Vector2(80), Vector2.Zero, 0, Color.White);
        list.Texture(quadrants, whole, origin + new Vector2(220, 60), new Vector2(80), new Vector2(40), 90, Color.White);

        list.RoundedRectangle(At(20, 140, 100, 60), 20, new Color(1, 1, 0));
        list.RoundedRectangleOutline(At(160, 140, 100, 60), 10, 6, new Color(0, 1, 1));
        list.Circle(origin + new Vector2(300, 170), 25, new Color(1, 0, 1));

        list.Text(Letter, 0, Letter.Length, origin + new Vector2(20, 230), 96, FontStyle.Bold, Color.White);

        pictureLetter ??= MaskTexture(Host.Services.Glyphs?.Rasterize(PictureLetter, PictureLetterSize, FontStyle.Bold));
        if (pictureLetter is not null)
        {
            list.Texture(pictureLetter, new RectF(0, 0, pictureLetter.Width, pictureLetter.Height), origin + new Vector2(160, 230),
                new Vector2(pictureLetter.Width, pictureLetter.Height), Vector2.Zero, 0, Color.White);
        }

        list.Text(LastRowSign, 0, LastRowSign.Length, origin + new Vector2(270, 370), 48, FontStyle.Bold, Color.White);

        list.Text(LateLetter, 0, LateLetter.Length, origin + new Vector2(20, 500), LateLetterSize, FontStyle.Bold, Color.White);
        list.Text(StandIn, 0, StandIn.Length, origin + new Vector2(120, 500), LateLetterSize, FontStyle.Bold, Color.White);

        list.PushClip(At(20, 360, 100, 100));
        list.PushClip(At(70, 410, 200, 200));
        list.RoundedRectangle(At(0, 340, 360, 200), 0, new Color(0, 1, 0));
        list.PopClip();
        list.PopClip();
        list.RoundedRectangle(At(200, 360, 40, 40), 0, new Color(0, 0, 1));
    }

    private static Texture? MaskTexture(GlyphBitmap? mask)
    {
        if (mask is null) return null;
        var rgba = new byte[mask.Width * mask.Height * 4];
        for (var i = 0; i < mask.Alpha.Length; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = mask.Alpha[i];
        }
        return new Texture(mask.Width, mask.Height, rgba, "picture letter");
    }
}
