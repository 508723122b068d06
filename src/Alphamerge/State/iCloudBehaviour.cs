using Alphamerge.Platform.Scene;

namespace Alphamerge.State;

#pragma warning disable IDE1006 // The component keeps the name the game has always given it.
/// <summary>The switch for keeping the game's state in a platform's key-value cloud.</summary>
/// <remarks>This build has no such cloud: loading, saving and deleting do nothing, and the settings screen hides the
/// button. The switch itself is kept, so that a build with a cloud reads the same key.</remarks>
public sealed class iCloudBehaviour : Component
#pragma warning restore IDE1006
{
    public const string IcloudStateKey = "ICLOUD_STATE";

    private bool isCloudEnable = true;

    public event Action<bool>? OnChangeCloudEnable;

    /// <summary>Whether this build has a cloud to keep the state in; the settings screen shows the switch only then.</summary>
    public static bool IsAvailable => false;

    public bool IsCloudEnable
    {
        get => isCloudEnable;
        set
        {
            isCloudEnable = value;
            Host.Services.Store.SetInt(IcloudStateKey, value ? 1 : 0);
            OnChangeCloudEnable?.Invoke(value);
        }
    }

    public void Load()
    {
    }

    public void DeleteAll()
    {
    }

    protected override void OnStart() => IsCloudEnable = Host.Services.Store.GetInt(IcloudStateKey, 1) == 1;

    protected override void OnEnabled() => ResourceManager.Instance.OnSaveAllData += HandleSaveAllData;

    protected override void OnDisabled()
    {
        if (!ResourceManager.IsNull) ResourceManager.Instance.OnSaveAllData -= HandleSaveAllData;
    }

    private void HandleSaveAllData(bool saved)
    {
    }
}
