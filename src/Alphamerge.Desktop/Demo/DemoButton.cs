/*
 * Draws a button from its Label, Bounds and IsPressed, which other code sets; the component itself
 * handles no pointer input.
 */
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Desktop.Demo;

/// <summary>A push button: darker while pressed, and clicked when let go over it.</summary>
internal sealed class DemoButton : Component, IDrawSource
{
    public string Label { get; set; } = "";

    /// <summary>Its rectangle in reference units.</summary>
    public RectF Bounds { get; set; }

    public bool IsPressed { get; set; }

    public int DrawOrder => 5;

    public void Draw(DrawList list, FrameView view)
    {
        // Half the height as the radius makes the ends full half circles.
        var radius = Bounds.Height / 2 * view.Scale;
        // Pressed, the face sinks 4 units and takes the label along, and the shadow is left out.
        var face = IsPressed ? Bounds with { Y = Bounds.Y + 4 } : Bounds;
        if (!IsPressed) list.RoundedRectangle(DemoUnits.ToPixels(view, Bounds with { Y = Bounds.Y + 6 }), radius, DemoPalette.Shadow);
        list.RoundedRectangle(DemoUnits.ToPixels(view, face), radius, IsPressed ? DemoPalette.ButtonPressed : DemoPalette.Button);
        DemoText.DrawCentered(list, view, Host.Services.TextMeasurer, Label, face.Center, 44, FontStyle.Bold, Color.White);
    }
}
