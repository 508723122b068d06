using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.State;

namespace Alphamerge.Social;

/// <summary>The hub of the two networks: starts their clients, decides at start-up between an automatic and an offline
/// sign-in, leaves the loading process once no network is signing in, and has both upload at every save of all data.
/// </summary>
/// <remarks>It lives on the game-state hub's object with the two controllers and the backend client.</remarks>
public sealed class SocialNetworkManager : Component
{
    private FbController? fbController;
    private VkController? vkController;
    private bool subscribed;

    /// <summary>The hub of the running host, found on its object and then kept.</summary>
    public static SocialNetworkManager Instance
    {
        get
        {
            var host = GameHost.Current;
            if (host.GetSingleton<SocialNetworkManager>() is { State: not Lifecycle.Destroyed } registered) return registered;
            var found = host.Scene.FindComponent<SocialNetworkManager>() is { State: not Lifecycle.Destroyed } live
                ? live
                : throw new InvalidOperationException("The scene has no SocialNetworkManager.");
            host.SetSingleton(found);
            return found;
        }
    }

    /// <summary>True when no live hub is kept; screens check it before unsubscribing at the end of the run.</summary>
    public static bool IsNull =>
        GameHost.CurrentOrNull?.GetSingleton<SocialNetworkManager>() is not { State: not Lifecycle.Destroyed };

    public ISocialNetwork FbController => Fb;

    public ISocialNetwork VkController => Vk;

    /// <summary>Either network is signing in; Facebook is asked first.</summary>
    public bool IsLoading => Fb.IsLoading || Vk.IsLoading;

    internal FbController Fb => fbController ??= GetComponent<FbController>()
        ?? throw new InvalidOperationException("The social hub's object has no FbController.");

    internal VkController Vk => vkController ??= GetComponent<VkController>()
        ?? throw new InvalidOperationException("The social hub's object has no VkController.");

    protected override void OnCreated() => Host.SetSingleton(this);

    protected override void OnStart()
    {
        Fb.InitSDK();
        Vk.InitSDK();
    }

    protected override void OnEnabled()
    {
        if (subscribed) return;
        subscribed = true;
        ResourceManager.Instance.OnSaveAllData += ResourceManager_OnSaveAllData;
        Fb.OnInitSDK += Facebook_OnInitSDK;
        Fb.OnLoginGame += Facebook_OnLoginGame;
        Fb.OnAuthorizationFailed += Facebook_OnAuthorizationFailed;
        Vk.OnInitSDK += Vk_OnInitSDK;
        Vk.OnLoginGame += Vk_OnLoginGame;
        Vk.OnAuthorizationFailed += Vk_OnAuthorizationFailed;
    }

    protected override void OnDisabled()
    {
        if (!subscribed) return;
        subscribed = false;
        Fb.OnInitSDK -= Facebook_OnInitSDK;
        Fb.OnLoginGame -= Facebook_OnLoginGame;
        Fb.OnAuthorizationFailed -= Facebook_OnAuthorizationFailed;
        Vk.OnInitSDK -= Vk_OnInitSDK;
        Vk.OnLoginGame -= Vk_OnLoginGame;
        Vk.OnAuthorizationFailed -= Vk_OnAuthorizationFailed;
        if (!ResourceManager.IsNull) ResourceManager.Instance.OnSaveAllData -= ResourceManager_OnSaveAllData;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Host.GetSingleton<SocialNetworkManager>(), this)) Host.SetSingleton<SocialNetworkManager>(null);
    }

    private bool IsReachable => Host.Services.Device.IsNetworkReachable;

    private void Vk_OnInitSDK(bool isInitSDK)
    {
        if (IsReachable)
        {
            Host.Log.Info("Vk_OnInitSDK -- online;");
            if (Vk.IsIssetAccessToken) Vk.AutoLogin();
            return;
        }
        Vk.OfflineLogin();
    }

    private void Facebook_OnInitSDK(bool isInitSDK)
    {
        if (!isInitSDK)
        {
            Host.Log.Info("Facebook_OnInitSDK -- false");
            return;
        }
        if (!IsReachable)
        {
            Fb.OfflineLogin();
            return;
        }
        Host.Log.Info("Facebook_OnInitSDK -- online;");
        if (!Fb.IsIssetAccessToken) return;
        Fb.AutoLogin();
        Host.Log.Info("Facebook_OnInitSDK -- AutoLogin;");
    }

    private void Facebook_OnLoginGame()
    {
        Host.Log.Info("Facebook_OnLoginGame");
        SignInEnded();
    }

    private void Vk_OnLoginGame()
    {
        Host.Log.Info("Vk_OnLoginGame");
        SignInEnded();
    }

    private void Facebook_OnAuthorizationFailed(int code)
    {
        Host.Log.Info("Facebook_OnAuthorizationFailed: " + code);
        SignInEnded();
    }

    private void Vk_OnAuthorizationFailed(int code)
    {
        Host.Log.Info("Vk_OnAuthorizationFailed: " + code);
        SignInEnded();
    }

    // While the other network still signs in, its own end leaves the loading process. A player who has already
    // left the loading or sign-in screen (an offline sign-in never shows it) is not taken back anywhere.
    private void SignInEnded()
    {
        var hub = ResourceManager.Instance;
        if (!IsLoading && hub.Process is GameProcess.Loading or GameProcess.SocialLogin) hub.BackProcessLoader();
    }

    private void ResourceManager_OnSaveAllData(bool saved)
    {
        Fb.PutInfo();
        Vk.PutInfo();
    }
}
