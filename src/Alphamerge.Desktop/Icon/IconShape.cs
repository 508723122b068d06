using System.Globalization;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Icon;

/// <summary>One filled shape of the icon, on a square of <see cref="AppIcon.Units"/> units a side.</summary>
/// <remarks>Each shape is both a point test (for the pixels) and an SVG element, so that the drawn sizes and the
/// scalable file can never disagree.</remarks>
internal abstract record IconShape(Color Fill)
{
    public abstract bool Contains(float x, float y);

    public abstract string ToSvg();

    protected string FillAttribute => string.Create(CultureInfo.InvariantCulture, $"fill=\"#{Fill.RByte:X2}{Fill.GByte:X2}{Fill.BByte:X2}\"");

    protected static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
