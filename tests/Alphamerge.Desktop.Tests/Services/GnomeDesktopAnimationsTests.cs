using Alphamerge.Desktop.Services;

namespace Alphamerge.Desktop.Tests.Services;

public sealed class GnomeDesktopAnimationsTests
{
    [Theory]
    [InlineData("true\n", true)]
    [InlineData("false\n", false)]
    // No gsettings, or it failed: ProcessRunner gives null.
    [InlineData(null, null)]
    // No GNOME schema: gsettings prints nothing on standard output.
    [InlineData("", null)]
    // Something else altogether is not taken as a yes or a no.
    [InlineData("No such key \u201cenable-animations\u201d\n", null)]
    public void The_desktops_switch_is_read_from_gsettings_once_and_anything_else_says_nothing(string? output, bool? expected)
    {
        var calls = new List<string>();
        var animations = new GnomeDesktopAnimations((program, arguments) =>
        {
            calls.Add(program + " " + string.Join(' ', arguments));
            return output;
        });
        Assert.Equal(expected, animations.AreEnabled);
        Assert.Equal(expected, animations.AreEnabled);
        Assert.Equal(["gsettings get org.gnome.desktop.interface enable-animations"], calls);
    }
}
