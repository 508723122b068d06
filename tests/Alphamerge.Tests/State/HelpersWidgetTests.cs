/*
 * Covers the helpers that need widgets, pictures or a canvas: the halo animation, the making of a
 * sprite from encoded bytes, and the screen rectangle between two elements. The widget tests build
 * a canvas in a headless host, and the halo's changes are followed by playing frames and reading
 * its scale, alpha and active flag.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using StbImageWriteSharp;

namespace Alphamerge.Tests.State;

public class HelpersWidgetTests
{
    [Fact]
    public void A_halo_swells_fades_in_its_last_fifth_of_a_second_and_hides()
    {
        var host = HeadlessHost.Create();
        var canvas = UiFactory.CreateCanvas(host.Scene, "Canvas");
        var halo = UiFactory.CreateImage(canvas.GameObject, "Halo", Color.Black, new Vector2(50, 50));
        // Switched off first, so the check below proves that AnimHalo switches it on itself.
        halo.GameObject.SetActive(false);
        var tint = new Color(1f, 0.5f, 0.25f);
        Helpers.AnimHalo(halo, tint);
        Assert.True(halo.GameObject.ActiveSelf);
        Assert.Equal(tint, halo.Color);
        Assert.Equal(0.96f, halo.Transform.LocalScale.X);

        // The scale grows evenly from 0.96 to 1.24 over 0.6 seconds, so half of the 0.28 is
        // reached at 0.3. Fading starts at 0.4, which puts alpha at one half at 0.5. The loose
        // precision absorbs the length of a frame.
        host.RunFor(0.3);
        Assert.Equal(0.96f + 0.28f * 0.5f, halo.Transform.LocalScale.X, 2);
        Assert.Equal(1f, halo.Alpha);
        host.RunFor(0.2);
        Assert.Equal(0.5f, halo.Alpha, 1);
        host.RunFor(0.15);
        Assert.False(halo.GameObject.ActiveSelf);
        Assert.Equal(1.24f, halo.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_plain_halo_is_white()
    {
        var host = HeadlessHost.Create();
        var canvas = UiFactory.CreateCanvas(host.Scene, "Canvas");
        var halo = UiFactory.CreateImage(canvas.GameObject, "Halo", Color.Black, new Vector2(50, 50));
        Helpers.AnimHalo(halo);
        Assert.Equal(Color.White, halo.Color);
    }

    [Fact]
    public void A_picture_from_bytes_becomes_a_centred_sprite_and_other_bytes_none()
    {
        var pixels = new byte[4 * 3 * 4];
        // Sets only the red byte of each four-byte pixel and leaves alpha at 0; reading 255 back
        // also shows that colour is not multiplied by alpha.
        for (var i = 0; i < pixels.Length; i += 4) pixels[i] = 255;
        using var png = new MemoryStream();
        new ImageWriter().WritePng(pixels, 4, 3, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);

        var sprite = Helpers.SetUpImage(png.ToArray(), 4, 3);
        Assert.NotNull(sprite);
        Assert.Equal(new RectF(0, 0, 4, 3), sprite.Source);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(255, sprite.Texture.Pixels[0]);
        Assert.Equal(new RectF(0, 0, 4, 3), Helpers.SetUpImage(png.ToArray(), 100, 100)!.Source); // cut to the picture
        Assert.Null(Helpers.SetUpImage("not a picture"u8.ToArray(), 4, 3));
    }

    /// <summary>
    /// Both elements have the same size, so the distance between their positions counts: 150 + 100
    /// = 250 wide and 300 + 200 = 500 high, in canvas units, times the view's scale for pixels.
    /// </summary>
    [Fact]
    public void The_screenshot_rectangle_spans_the_two_corner_elements()
    {
        var host = HeadlessHost.Create();
        var canvas = UiFactory.CreateCanvas(host.Scene, "Canvas");
        var bottomLeft = UiFactory.CreateRect(canvas.GameObject, "BL", new Vector2(10, 10), new Vector2(-100, -200));
        var topRight = UiFactory.CreateRect(canvas.GameObject, "TR", new Vector2(10, 10), new Vector2(150, 300));
        host.StepFrame();
        var rect = Helpers.InterfaceRectToScreenSpace(bottomLeft, topRight);
        var scale = host.View.Scale;
        Assert.Equal(250 * scale, rect.Width, 2);
        Assert.Equal(500 * scale, rect.Height, 2);
    }
}
