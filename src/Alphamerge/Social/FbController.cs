using Alphamerge.Platform.Logging;
using Alphamerge.Services;

namespace Alphamerge.Social;

/// <summary>Facebook: sign-in, the player's name and 200-pixel picture from the Graph API, the cloud profile, the
/// invitation dialog and the publish permission.</summary>
public sealed partial class FbController : SocialController<FbProfile>
{
    public const string FB_SHARE_FEED = "FB_SHARE_FEED";

    /// <summary>The user-data call failed.</summary>
    public const int UserDataFailedCode = -51;

    /// <summary>The profile-picture call failed.</summary>
    public const int PictureFailedCode = -52;

    /// <summary>The preview image of the invitation, beside the backend's requests.</summary>
    public const string InvitePreviewPath = "img/fb_share.png";

    private static readonly string[] readPermissions = ["public_profile", "user_friends"];

    /// <summary>Seconds the player has to sign in on Facebook's page in the browser: typing a password takes longer
    /// than the login time-out, which runs only once the browser is back.</summary>
    public const float BrowserSignInSeconds = 300f;

    private FbClient? fb;
    private float browserSeconds;

    public override float MaxTimeOutLogin => 15f;

    protected override int TimeOutFromStage => 1;

    public override float SaveDelay => 3f;

    protected override string LogName => "Fb";

    protected override ProfileCache Cache => ProfileCache.Fb;

    private bool IsInitialized => fb?.IsInitialized ?? false;

    protected override bool CanSignInOffline => IsInitialized;

    public override bool IsConfigured => fb is not null;

    public override bool IsIssetAccessToken => fb?.AccessToken is not null;

    /// <summary>An invitation needs the game's page to point at; without one the panel offers none.</summary>
    public bool CanInvite => fb is not null && SocialAddress.Parse(fb.Settings.AppLink) is not null;

    /// <summary>The maker's page the panel opens; none when the settings give none.</summary>
    public Uri? MakerPage => fb?.Settings.MakerPage;

    /// <summary>
    /// False without a client or a token; the answer comes from the permissions in the current
    /// token, not from the outcome of RequestPublishPerm.
    /// </summary>
    public override bool IsHavePublishPerm =>
        fb?.AccessToken?.Permissions.Any(permission => permission.Contains("publish_actions", StringComparison.Ordinal)) ?? false;

    protected override string ShareFeedKey => FB_SHARE_FEED;

    public override void InitSDK()
    {
        ReadShareFeed();
        if (fb is { IsInitialized: true }) return;
        var settings = FbSettings.From(Host.Services.Settings, out var problem);
        if (settings is null)
        {
            Host.Log.Info($"Facebook sign-in is not set up in this build: {problem}.");
            RaiseInitSDK(false);
            return;
        }
        fb = new FbClient(Host, settings, Tokens, Host.GetSingleton<IRedirectListener>());
        fb.Init(OnInitComplete);
    }

    private void OnInitComplete()
    {
        if (fb is null) return;
        if (!fb.IsInitialized) Host.Log.Info("Facebook sign-in has no loopback listener to return to in this build.");
        RaiseInitSDK(fb.IsInitialized);
        Host.Log.Info("Facebook Success Response: OnInitComplete Called");
        if (fb.AccessToken is not null) Host.Log.Info("Facebook: an access token is present.");
    }

    /// <summary>The sign-in page is open in the browser and the player has not come back yet.</summary>
    public bool IsAwaitingBrowser => IsLoading && (fb?.IsAwaitingRedirect ?? false);

    protected override bool IsTimeOutPaused => IsAwaitingBrowser;

    /// <summary>The sign-in page's address while it waits and no browser could be opened for it: the player opens it
    /// by hand, and the loopback listener takes the answer all the same.</summary>
    public string? AddressToCopy => IsAwaitingBrowser && fb is { OpenedInBrowser: false } ? fb.PendingAddress : null;

    public override void Login()
    {
        if (!IsInitialized) return;
        SwitchToLoading();
        BeginSignIn();
        browserSeconds = 0;
        fb!.LogIn(readPermissions, OnLoginResult, Lang.LanguageManager.Instance.GetText("Social", "BrowserPage"));
    }

    /// <summary>The player gave up the sign-in in the browser (the loading panel's Cancel).</summary>
    public void CancelSignIn()
    {
        if (!IsAwaitingBrowser) return;
        fb!.CancelLogin();
        AuthFail(CancelledCode);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsAwaitingBrowser) return;
        browserSeconds += Host.Time.DeltaTime;
        if (browserSeconds < BrowserSignInSeconds) return;
        fb!.CancelLogin();
        AuthFail(TimeOutCode);
    }

    private void OnLoginResult(bool loggedIn, string? problem)
    {
        if (problem is not null) Host.Log.Error("Facebook sign-in: " + LogExcerpt.Of(problem));
        if (!loggedIn || fb?.AccessToken is not { } token)
        {
            Host.Log.Info("User cancelled login");
            AuthFail(CancelledCode);
            return;
        }
        currProfile = new FbProfile { FbId = token.UserId };
        RequestUserData(currProfile);
    }

    public override void AutoLogin()
    {
        // Without a stored token nothing starts and no failure is reported.
        if (!IsInitialized || fb!.AccessToken is not { } token) return;
        SwitchToLoading();
        BeginSignIn();
        currProfile = new FbProfile { FbId = token.UserId };
        RequestUserData(currProfile);
    }

    // Both calls go out at once; the check step orders their ends with the backend's answer.
    private void RequestUserData(FbProfile profile)
    {
        fb!.API("/" + profile.FbId + "?fields=first_name,last_name", post: false, result => FBGetUserDataCallback(profile, result));
        fb.API("/" + profile.FbId + "/picture?redirect=false&width=200&height=200", post: false,
            result => FBGetUserPictureCallback(profile, result));
    }

    private void FBGetUserDataCallback(FbProfile profile, FbGraphResult result)
    {
        if (!ReferenceEquals(profile, currProfile)) return;
        if (result.Error is { } error)
        {
            AuthFail(UserDataFailedCode);
            Host.Log.Info("FBGetUserDataCallback: " + LogExcerpt.Of(error));
            return;
        }
        try
        {
            if (result.Result is { } answer) profile.ReadJson(answer);
        }
        catch (Exception exception) when (exception is System.Text.Json.JsonException or FormatException)
        {
            AuthFail(UserDataFailedCode);
            Host.Log.Info("FBGetUserDataCallback: " + exception.Message);
            return;
        }
        PopInfo();
        CheckLogin();
        Host.Log.Info("RESULT: " + LogExcerpt.Of(result.RawResult));
    }

    private void FBGetUserPictureCallback(FbProfile profile, FbGraphResult result)
    {
        if (!ReferenceEquals(profile, currProfile)) return;
        if (result.Error is { } error)
        {
            AuthFail(PictureFailedCode);
            Host.Log.Info("FBGetUserPictureCallback: " + LogExcerpt.Of(error));
            return;
        }
        profile.AvatarLink = result.Result is { ValueKind: System.Text.Json.JsonValueKind.Object } answer &&
                             answer.TryGetProperty("data", out var data) && data.ValueKind == System.Text.Json.JsonValueKind.Object &&
                             data.TryGetProperty("url", out var url) && url.ValueKind == System.Text.Json.JsonValueKind.String
            ? url.GetString()
            : null;
        DownloadAvatar(profile, RaiseAvatarDownloaded);
    }

    protected override void AuthFail(int code)
    {
        // A sign-in page still open when the attempt ended is not taken later.
        if (code == TimeOutCode) fb?.CancelLogin();
        base.AuthFail(code);
    }

    protected override void ClientLogout() => fb?.LogOut();

    public override void PopInfo()
    {
        if (currProfile is not { FbId: { } fbId }) return;
        var vk = SocialNetworkManager.Instance.Vk;
        var vkId = vk.IsAuthorized ? vk.Profile?.Id : null;
        Requester.GetInfoByFb(fbId, vkId, OnGetUserInfoFromDBCompleted, tokens: new(vkId is null ? null : vk.BackendToken, BackendToken));
    }

    internal override string? BackendToken => fb is { IsLoggedIn: true, AccessToken: { } token } ? token.AccessToken : null;

    protected override void Upload(FbProfile profile) => Requester.SetInfoByFb(profile, LogSaved, fbToken: BackendToken);
}
