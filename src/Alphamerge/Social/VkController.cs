using System.Globalization;
using System.Text.Json;
using Alphamerge.Platform.Storage;

namespace Alphamerge.Social;

/// <summary>VK: sign-in, the player's name and picture, the cloud profile, friends, invitations and the two groups.
/// </summary>
public sealed partial class VkController : SocialController<VkProfile>
{
    public const string VK_SHARE_FEED = "VK_SHARE_FEED";

    /// <summary>
    /// Null until InitSDK finds a usable application id; IsConfigured and the guards in the public
    /// methods rest on this.
    /// </summary>
    private VkClient? vkApi;
    /// <summary>
    /// Starts with the defaults, so the pages can be read before InitSDK and when the settings file
    /// is rejected.
    /// </summary>
    private VkSettings settings = VkSettings.Unconfigured;

    public override float MaxTimeOutLogin => 10f;

    protected override int TimeOutFromStage => 2;

    public override float SaveDelay => 2f;

    protected override string LogName => "Vk";

    protected override ProfileCache Cache => ProfileCache.Vk;

    /// <summary>
    /// A kept token is enough here, even an expired one; IsIssetAccessToken also checks the expiry.
    /// </summary>
    protected override bool CanSignInOffline => vkApi?.IsLoggedIn ?? false;

    /// <summary>The VK settings; the defaults' pages when the build has no VK application.</summary>
    public VkSettings Settings => settings;

    public long IdOurVkGroup => settings.IdOurVkGroup;

    public long IdGameVkGroup => settings.IdGameVkGroup;

    public override bool IsConfigured => vkApi is not null;

    /// <summary>The browser sign-in waits for the address the player lands on.</summary>
    public bool IsAwaitingAddress => vkApi?.IsAwaitingAddress ?? false;

    public override bool IsIssetAccessToken => vkApi is { Token: not null, IsTokenValid: true };

    public override bool IsHavePublishPerm => false;

    protected override string ShareFeedKey => VK_SHARE_FEED;

    public override void InitSDK()
    {
        // A switch that forgot its value at every start would be no switch; Facebook's is read back the same way.
        ReadShareFeed();
        var read = VkSettings.From(Host.Services.Settings, out var problem);
        if (read is not null) settings = read;
        if (read is { IsConfigured: true } && problem is null)
        {
            vkApi = new VkClient(Host, read, Tokens);
            vkApi.LoggedIn += OnVKAuthCallback;
            vkApi.LoggedOut += RaiseLogoutGame;
        }
        else
        {
            Host.Log.Info($"VK sign-in is not set up in this build: {problem}.");
        }
        RaiseInitSDK(true);
    }

    public override void Login()
    {
        if (vkApi is null) return;
        BeginSignIn();
        vkApi.Login();
    }

    /// <summary>The address the player pasted after signing in on VK's page; returns why it was not taken, or null.</summary>
    public PasteProblem? AcceptSignInAddress(string? pasted) => vkApi is null ? PasteProblem.NotWaiting : vkApi.AcceptAddress(pasted);

    /// <summary>The sign-in page's address when no browser could be opened for it; null while a browser shows it.</summary>
    public string? AddressToCopy => vkApi is { IsAwaitingAddress: true, OpenedInBrowser: false } ? vkApi.PendingAddress : null;

    /// <summary>The sign-in popup was closed without an address: the sign-in ends as cancelled.</summary>
    public void CancelSignIn() => vkApi?.CancelLogin();

    public override void AutoLogin()
    {
        // The expiry is not tested; if VK refuses the token, the user data request ends in
        // AuthFail or in the client's LoggedOut event.
        if (vkApi is not { IsLoggedIn: true, Token: { } token }) return;
        SwitchToLoading();
        BeginSignIn();
        currProfile = new VkProfile { VkId = token.UserId };
        RequestUserData();
    }

    public override void RequestPublishPerm() =>
        throw new NotSupportedException("VK has no publish permission to ask for.");

    /// <summary>
    /// The client's Logout drops the token and any waiting sign-in without raising LoggedOut, so
    /// this does not lead back into RaiseLogoutGame.
    /// </summary>
    protected override void ClientLogout() => vkApi?.Logout();

    private void OnVKAuthCallback()
    {
        if (vkApi is not { IsLoggedIn: true, Token: { } token })
        {
            Host.Log.Info("User cancelled login");
            AuthFail(CancelledCode);
            return;
        }
        SwitchToLoading();
        currProfile = new VkProfile { VkId = token.UserId };
        Host.Log.Info("OnVKAuthCallback");
        RequestUserData();
    }

    /// <summary>
    /// Needs currProfile and vkApi set, as both callers ensure. The profile is captured so that the
    /// callback can compare it with the one current when the answer arrives.
    /// </summary>
    private void RequestUserData()
    {
        var profile = currProfile!;
        vkApi!.Api("execute.getVkInfo?user_id=" + profile.VkId, request => OnVKGetUserDataCallback(profile, request));
    }

    private void OnVKGetUserDataCallback(VkProfile profile, VkRequest request)
    {
        // A sign-out or a newer sign-in has replaced the profile this answer was for.
        if (!ReferenceEquals(profile, currProfile)) return;
        // VK's code goes on as a number, "5" as 5; text that is not an integer becomes 0.
        if (request.ErrorCode is { } code)
        {
            AuthFail(int.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0);
            return;
        }
        if (!ReadResponse(request.Response, profile))
        {
            // An answer without an error code that still cannot be read is reported like a
            // transport failure, as -51.
            AuthFail(int.Parse(VkClient.TransportErrorCode, CultureInfo.InvariantCulture));
            return;
        }
        PopInfo();
        CheckLogin();
        DownloadAvatar(profile, RaiseAvatarDownloaded);
        Host.Log.Info("OnVKGetUserDataCallback");
    }

    /// <summary>
    /// Fills the given profile in place from the "response" element; false means the answer was
    /// logged as unreadable and the sign-in must fail.
    /// </summary>
    private bool ReadResponse(string answer, VkProfile profile)
    {
        try
        {
            using var document = JsonDocument.Parse(answer);
            profile.ReadJson(document.RootElement.GetProperty("response"));
            return true;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            Host.Log.Error($"VK's user data cannot be read: {exception.Message}");
            return false;
        }
    }

    public override void PopInfo()
    {
        if (currProfile is not { VkId: { } vkId }) return;
        var fb = SocialNetworkManager.Instance.Fb;
        var fbId = fb.IsAuthorized ? fb.Profile?.Id : null;
        Requester.GetInfoByVk(vkId, fbId, OnGetUserInfoFromDBCompleted, tokens: new(BackendToken, fbId is null ? null : fb.BackendToken));
    }

    internal override string? BackendToken => vkApi is { IsTokenValid: true, Token: { } token } ? token.AccessToken : null;

    protected override void Upload(VkProfile profile) => Requester.SetInfoByVk(profile, LogSaved, vkToken: BackendToken);

    protected override void AuthFail(int code)
    {
        // The base class handles the failure first, so the count logged below is read after that.
        base.AuthFail(code);
        Host.Log.Info($"AuthFail - {code}. Count Event Login: {countEventLogin}");
    }
}
