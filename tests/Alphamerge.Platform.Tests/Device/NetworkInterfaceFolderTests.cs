using Alphamerge.Platform.Device;

namespace Alphamerge.Platform.Tests.Device;

public sealed class NetworkInterfaceFolderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "alphamerge-net-" + Guid.NewGuid().ToString("N"));

    public NetworkInterfaceFolderTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    // name:type:state of each interface, as the kernel's files give them
    [InlineData("lo:772:unknown,eth0:1:up", true)] // a wired link
    [InlineData("lo:772:unknown,eth0:1:down,wlan0:1:dormant", false)] // cable out, wireless not joined
    [InlineData("lo:772:up", false)] // loopback alone, whatever it says
    [InlineData("lo:772:unknown,sit0:776:up,gre0:778:up", false)] // tunnels lead nowhere of their own
    [InlineData("", false)] // no interface at all
    public void An_interface_that_is_up_and_carries_a_network_is_reachability(string interfaces, bool up)
    {
        foreach (var entry in interfaces.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, type, state) = (entry.Split(':')[0], entry.Split(':')[1], entry.Split(':')[2]);
            var device = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
            File.WriteAllText(Path.Combine(device, "type"), type + "\n");
            File.WriteAllText(Path.Combine(device, "operstate"), state + "\n");
        }
        // A stray file in the folder has no state and is passed over.
        File.WriteAllText(Path.Combine(folder, "bonding_masters"), "");

        Assert.Equal(up, NetworkInterfaceFolder.AnyUp(folder));
    }
}
