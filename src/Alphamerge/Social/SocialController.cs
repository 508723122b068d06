using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Scene;
using Alphamerge.Services;
using Alphamerge.State;

namespace Alphamerge.Social;

/// <summary>The sign-in life cycle that VK and Facebook share: the stage counter, the login time-out, the delayed
/// upload and the offline sign-in from the cached profile.</summary>
/// <remarks>Stage 0 is idle, 1 waits for the network (the sign-in page, the user data), 2 for the backend's profile.
/// The check step completes a sign-in on its second call after a start, so the two answers may come in either order
/// without a lock: everything runs on the game's thread.</remarks>
public abstract partial class SocialController<TProfile> : Component, ISocialNetwork where TProfile : CloudProfile, new()
{
    /// <summary>The login time-out's failure code.</summary>
    public const int TimeOutCode = -1;

    /// <summary>The offline sign-in found no readable cached profile.</summary>
    public const int NoCacheCode = -2;

    /// <summary>The player left the sign-in page without signing in.</summary>
    public const int CancelledCode = -50;

    protected bool isAuthorized;
    internal int countEventLogin;
    internal float currentTimeOutLogin;
    internal bool isNeedSaveInfo;
    internal float currentTimeSaveInfo;
    protected bool isAllowShareToFeed;
    protected TProfile? currProfile;

    /// <summary>Seconds a sign-in may take from <see cref="TimeOutFromStage"/> on.</summary>
    public abstract float MaxTimeOutLogin { get; }

    /// <summary>The time-out clock stands still while the player works in the browser, which has its own limit.</summary>
    protected virtual bool IsTimeOutPaused => false;

    /// <summary>The stage from which the time-out clock runs.</summary>
    protected abstract int TimeOutFromStage { get; }

    /// <summary>Seconds between the first <see cref="PutInfo"/> and the upload it schedules.</summary>
    public abstract float SaveDelay { get; }

    /// <summary>"Vk" or "Fb", for the log lines.</summary>
    protected abstract string LogName { get; }

    protected abstract ProfileCache Cache { get; }

    /// <summary>Whether the client can sign in without the network (VK: a token is kept; Facebook: the client started).</summary>
    protected abstract bool CanSignInOffline { get; }

    public bool IsLoading => countEventLogin is 1 or 2;

    public bool IsAuthorized => isAuthorized;

    public CloudProfile? Profile => currProfile;

    public abstract bool IsIssetAccessToken { get; }

    public abstract bool IsConfigured { get; }

    public abstract bool IsHavePublishPerm { get; }

    /// <summary>The store key that keeps <see cref="IsAllowShareToFeed"/>.</summary>
    protected abstract string ShareFeedKey { get; }

    public bool IsAllowShareToFeed
    {
        get => isAllowShareToFeed;
        set
        {
            isAllowShareToFeed = value;
            Host.Services.Store.SetInt(ShareFeedKey, value ? 1 : 0);
        }
    }

    /// <summary>Takes the share switch as the player left it; both networks do so at their start.</summary>
    protected void ReadShareFeed() => isAllowShareToFeed = Host.Services.Store.GetInt(ShareFeedKey, 0) == 1;

    public TProfile? CurrentProfile => currProfile;

    /// <summary>The stage of the sign-in, 0 to 2, for the screens and tests.</summary>
    public int LoginStage => countEventLogin;

    protected ResourceManager Hub => ResourceManager.Instance;

    protected Requester Requester => Requester.Instance;

    /// <summary>The token store the scene was built with; one for the run only when it was given none.</summary>
    protected ITokenStore Tokens
    {
        get
        {
            if (Host.GetSingleton<ITokenStore>() is { } store) return store;
            var memory = new MemoryTokenStore();
            Host.SetSingleton<ITokenStore>(memory);
            return memory;
        }
    }

    public abstract void InitSDK();

    public abstract void Login();

    public abstract void AutoLogin();

    public abstract void RequestPublishPerm();

    public abstract void InviteFriends();

    public abstract void InviteFriend(long friendId, object?[] data);

    public abstract void GetFriendList(bool isAlreadyInGame, int count, int offset);

    public abstract void JoinGroup(long groupId);

    public abstract void PopInfo();

    /// <summary>The network's access token while it is good, which the backend checks to know who is asking.</summary>
    internal abstract string? BackendToken { get; }

    /// <summary>Sends the current profile to the backend.</summary>
    protected abstract void Upload(TProfile profile);

    /// <summary>Signs the network's client out and forgets its token.</summary>
    protected abstract void ClientLogout();

    public void ShareToFeed(string spriteName)
    {
    }

    public void Logout()
    {
        isAuthorized = false;
        ClientLogout();
        currProfile = null;
        RaiseLogoutGame();
    }

    public void OfflineLogin()
    {
        if (!CanSignInOffline) return;
        var services = Host.Services;
        if (!Cache.GetUserInfoFromPreferenceStore(services.Store, services.Device, Host.Log, () => new TProfile(), out var cached))
        {
            currProfile = cached;
            AuthFail(NoCacheCode);
            return;
        }
        currProfile = cached;
        countEventLogin = 2;
        CheckLogin();
    }

    public void PutInfo()
    {
        ProfileMerge.SaveToProfile(currProfile);
        isNeedSaveInfo = true;
    }

    /// <summary>Starts a sign-in: stage 1, signed out until it completes.</summary>
    protected void BeginSignIn()
    {
        isAuthorized = false;
        countEventLogin = 1;
    }

    protected void SwitchToLoading()
    {
        if (Hub.Process != GameProcess.Loading) Hub.ChangeGameProcess(GameProcess.Loading);
    }

    /// <summary>The check step: completes the sign-in when it finds stage 2, moves one stage on otherwise.</summary>
    protected void CheckLogin()
    {
        var old = countEventLogin++;
        if (old != 2) return;
        isAuthorized = true;
        countEventLogin = 0;
        RaiseLoginGame();
    }

    protected virtual void AuthFail(int code)
    {
        countEventLogin = 0;
        RaiseAuthorizationFailed(code);
    }

    /// <summary>The backend's answer to the fetch of the current profile: merged, then the sign-in completes.</summary>
    protected void OnGetUserInfoFromDBCompleted(DataRequest dataResult)
    {
        if (currProfile is not { } profile) return;
        ProfileMerge.OnGetUserInfoFromDBCompleted(profile, dataResult, LogName, logSums: LogName == "Fb", AuthFail, CheckLogin);
    }

    /// <summary>The backend's answer to an upload, logged and nothing more.</summary>
    protected void LogSaved(DataRequest request)
    {
        if (request.Error is { } error) Host.Log.Error("Error: " + LogExcerpt.Of(error));
        Host.Log.Info("OnSet" + LogName + "UserInfo: " + LogExcerpt.Of(request.Response));
    }

    protected override void OnUpdate()
    {
        var delta = Host.Time.DeltaTime;
        if (countEventLogin >= TimeOutFromStage && !IsTimeOutPaused)
        {
            // The clock is reset only here: a sign-in that completed leaves its time for the next one to carry on.
            currentTimeOutLogin += delta;
            if (currentTimeOutLogin >= MaxTimeOutLogin)
            {
                currentTimeOutLogin = 0;
                AuthFail(TimeOutCode);
            }
        }
        if (!isNeedSaveInfo) return;
        currentTimeSaveInfo += delta;
        if (currentTimeSaveInfo <= SaveDelay) return;
        // Only a completed sign-in uploads: the profile of one whose fetch failed was never merged with the record,
        // and sending it would overwrite the player's progress on the backend.
        if (currProfile is { } profile && isAuthorized)
        {
            Upload(profile);
            var services = Host.Services;
            Cache.SaveUserInfoInPreferenceStore(profile, services.Store, services.Device, Host.Log);
        }
        isNeedSaveInfo = false;
        currentTimeSaveInfo = 0;
    }
}
