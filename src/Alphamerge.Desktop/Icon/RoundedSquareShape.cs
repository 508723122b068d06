using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Icon;

/// <summary>A rectangle with rounded corners.</summary>
internal sealed record RoundedSquareShape(Color Fill, float Left, float Top, float Right, float Bottom, float Radius) : IconShape(Fill)
{
    public override bool Contains(float x, float y)
    {
        if (x < Left || x > Right || y < Top || y > Bottom) return false;
        // Inside the corner squares a point counts only within the corner's circle.
        var dx = Math.Max(Math.Max(Left + Radius - x, x - (Right - Radius)), 0);
        var dy = Math.Max(Math.Max(Top + Radius - y, y - (Bottom - Radius)), 0);
        return dx * dx + dy * dy <= Radius * Radius;
    }

    public override string ToSvg() =>
        $"<rect x=\"{Number(Left)}\" y=\"{Number(Top)}\" width=\"{Number(Right - Left)}\" height=\"{Number(Bottom - Top)}\" " +
        $"rx=\"{Number(Radius)}\" {FillAttribute}/>";
}
