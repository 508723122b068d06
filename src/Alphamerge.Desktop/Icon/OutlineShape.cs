using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Icon;

/// <summary>Closed outlines filled by the even-odd rule, so that an inner outline cuts a hole (the counter of a letter).</summary>
internal sealed record OutlineShape(Color Fill, IReadOnlyList<(float X, float Y)[]> Outlines) : IconShape(Fill)
{
    public override bool Contains(float x, float y)
    {
        var inside = false;
        foreach (var outline in Outlines)
        {
            for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
            {
                var (xi, yi) = outline[i];
                var (xj, yj) = outline[j];
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
        }
        return inside;
    }

    public override string ToSvg()
    {
        var path = string.Join(" ", Outlines.Select(outline =>
            "M" + string.Join(" L", outline.Select(point => $"{Number(point.X)},{Number(point.Y)}")) + " Z"));
        return $"<path d=\"{path}\" fill-rule=\"evenodd\" {FillAttribute}/>";
    }
}
