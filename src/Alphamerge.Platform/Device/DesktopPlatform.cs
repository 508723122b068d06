namespace Alphamerge.Platform.Device;

/// <summary>The desktop systems whose conventions (data folder, web opener) the platform follows.</summary>
public enum DesktopPlatform
{
    /// <summary>Linux and the other free Unix systems, which follow the XDG conventions.</summary>
    Linux,
    MacOS,
    Windows,
}
