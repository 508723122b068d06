using Alphamerge.Services;

namespace Alphamerge.Desktop.Services;

/// <summary>GNOME's "enable animations" switch, read once with <c>gsettings</c>; where the tool or the key is missing
/// (another desktop, no desktop at all) it says nothing.</summary>
internal sealed class GnomeDesktopAnimations(Func<string, IReadOnlyList<string>, string?> run) : IDesktopAnimations
{
    private static readonly string[] arguments = ["get", "org.gnome.desktop.interface", "enable-animations"];

    private bool asked;
    private bool? enabled;

    public bool? AreEnabled
    {
        get
        {
            if (asked) return enabled;
            asked = true;
            enabled = Parse(run("gsettings", arguments));
            return enabled;
        }
    }

    /// <summary>gsettings prints a boolean as GVariant text: "true" or "false" and a line end.</summary>
    internal static bool? Parse(string? output) => output?.Trim() switch
    {
        "true" => true,
        "false" => false,
        _ => null,
    };
}
