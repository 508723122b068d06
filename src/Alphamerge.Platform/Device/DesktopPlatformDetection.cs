/*
 * Asks the runtime for Windows, then macOS, and counts any other system as Linux.
 */
namespace Alphamerge.Platform.Device;

internal static class DesktopPlatformDetection
{
    public static DesktopPlatform Current =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;
}
