using Alphamerge.Platform.Content;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.State;

namespace Alphamerge.Bench;

/// <summary>The whole game on the shipped assets, headless, past the consent question and half a second into its start.</summary>
internal static class ShippedGame
{
    public static (GameHost Host, ResourceManager Hub) Start()
    {
        var assets = FolderContentLoader.FindAssetsRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("No assets.");
        var store = new MemoryPreferenceStore();
        store.SetInt(ResourceManager.AcceptGdprKey, 1);
        var services = HeadlessHost.Services(1, new FolderContentLoader(assets, new MemoryLog())) with { Store = store };
        var host = HeadlessHost.Create(services);
        var hub = GameSceneBuilder.Build(host);
        host.RunFor(0.5);
        return (host, hub);
    }
}
