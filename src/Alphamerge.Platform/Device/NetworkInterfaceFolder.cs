using System.Net.NetworkInformation;

namespace Alphamerge.Platform.Device;

/// <summary>Whether a network interface other than loopback and tunnels is up, from the kernel's folder of interfaces
/// on Linux (<c>/sys/class/net</c>) and from the runtime's list elsewhere.</summary>
/// <remarks>On Linux the runtime's list reads every interface's addresses and gateways, and loads the networking
/// assemblies for it, to give the same answer the two files per interface give here. The runtime's list is reached
/// only through <see cref="FromRuntime"/>, so that its types load only where it runs.</remarks>
public static class NetworkInterfaceFolder
{
    public const string LinuxFolder = "/sys/class/net";

    // Hardware types that carry no network of their own (if_arp.h): loopback, and the IP tunnels.
    private static readonly string[] notANetwork = ["772", "768", "769", "776", "778"];

    /// <summary>The probe for this system.</summary>
    public static Func<bool> SystemProbe() => OperatingSystem.IsLinux() ? () => AnyUp(LinuxFolder) : FromRuntime;

    /// <summary>True when an interface in <paramref name="folder"/> other than loopback and tunnels says it is up;
    /// throws <see cref="IOException"/> when the folder cannot be read, when the system cannot tell.</summary>
    public static bool AnyUp(string folder)
    {
        // Each interface is a link to its device's folder; anything else in the folder has no state to read.
        foreach (var device in Directory.EnumerateFileSystemEntries(folder))
        {
            if (notANetwork.Contains(ReadOrEmpty(Path.Combine(device, "type")))) continue;
            if (ReadOrEmpty(Path.Combine(device, "operstate")) == "up") return true;
        }
        return false;
    }

    private static string ReadOrEmpty(string path)
    {
        try
        {
            return File.ReadAllText(path).Trim();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // An interface that went away while it was read, or one whose state is not for this user to see.
            return "";
        }
    }

    private static bool FromRuntime() => NetworkInterface.GetIsNetworkAvailable();
}
