using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Net;
using Alphamerge.Services;

namespace Alphamerge.Social;

/// <summary>The desktop's Facebook client: sign-in in the system browser returning to a one-shot loopback listener
/// (the state checked, the code bound to this run by PKCE), the token kept in the token store, Graph calls over HTTP.
/// </summary>
public sealed partial class FbClient
{
    public const string TokenKey = "fb";

    private readonly GameHost host;
    private readonly ITokenStore tokens;
    private readonly IRedirectListener? redirects;
    private IRedirectWait? pendingWait;

    public FbClient(GameHost host, FbSettings settings, ITokenStore tokens, IRedirectListener? redirects)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.tokens = tokens ?? throw new ArgumentNullException(nameof(tokens));
        this.redirects = redirects;
    }

    public FbSettings Settings { get; }

    public bool IsInitialized { get; private set; }

    public SocialToken? AccessToken { get; private set; }

    public bool IsLoggedIn => AccessToken?.IsValidAt(host.Clock.UtcNow) ?? false;

    /// <summary>Starts the client; it is initialised when a loopback listener can take the sign-in's redirect.</summary>
    public void Init(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        IsInitialized = redirects is not null;
        AccessToken = IsInitialized ? SocialToken.FromSecret(tokens.Read(TokenKey)) : null;
        host.Post(completed);
    }

    /// <summary>Signs in with the permissions in the browser; <paramref name="completed"/> hears whether the player is
    /// now logged in, or, on a failure, why not.</summary>
    /// <param name="pageMessage">What the page the browser comes back to tells the player.</param>
    public void LogIn(IReadOnlyList<string> permissions, Action<bool, string?> completed, string? pageMessage = null)
    {
        ArgumentNullException.ThrowIfNull(completed);
        CancelLogin();
        var state = RandomNumberGenerator.GetHexString(32, lowercase: true);
        var verifier = Base64Url(RandomNumberGenerator.GetBytes(32));
        var challenge = Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(verifier)));
        IRedirectWait? wait = null;
        wait = redirects?.Listen(query => StateProblem(query, state), query =>
        {
            if (!ReferenceEquals(wait, pendingWait)) return;
            pendingWait = null;
            wait!.Dispose();
            OnRedirect(query, state, verifier, wait.RedirectUri, completed);
        }, reason =>
        {
            // Another program's request, or a forged one: refused, and the sign-in goes on waiting for its own.
            if (ReferenceEquals(wait, pendingWait)) host.Log.Warning("Facebook sign-in: a request to the sign-in's listener was refused: " + reason);
        }, pageMessage);
        if (wait is null)
        {
            host.Post(() => completed(false, "no loopback address could be opened for the sign-in"));
            return;
        }
        pendingWait = wait;
        var query = string.Join('&',
            "client_id=" + Uri.EscapeDataString(Settings.AppId),
            "redirect_uri=" + Uri.EscapeDataString(wait.RedirectUri),
            "state=" + state,
            "response_type=code",
            "code_challenge=" + challenge,
            "code_challenge_method=S256",
            "scope=" + Uri.EscapeDataString(string.Join(',', permissions)));
        PendingAddress = Settings.OAuthAddress.GetLeftPart(UriPartial.Path) + "?" + query;
        OpenedInBrowser = host.Services.Device.OpenUrl(PendingAddress);
    }

    /// <summary>The sign-in page of the last sign-in, for a player whose system opened no browser.</summary>
    public string? PendingAddress { get; private set; }

    /// <summary>The system's opener started a browser for the last sign-in.</summary>
    public bool OpenedInBrowser { get; private set; }

    /// <summary>The browser's sign-in page is open and its redirect not yet back.</summary>
    public bool IsAwaitingRedirect => pendingWait is not null;

    /// <summary>Stops waiting for a sign-in's redirect; a redirect that comes later is not taken.</summary>
    public void CancelLogin()
    {
        pendingWait?.Dispose();
        pendingWait = null;
    }

    public void LogOut()
    {
        CancelLogin();
        AccessToken = null;
        tokens.Delete(TokenKey);
    }

    /// <summary>A Graph call with the player's token: a GET, or a POST of <paramref name="form"/>.</summary>
    public void API(string query, bool post, Action<FbGraphResult> completed, IReadOnlyList<KeyValuePair<string, string>>? form = null)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var url = GraphUrl(query);
        var token = AccessToken?.AccessToken ?? string.Empty;
        Action<HttpResult> done = result => host.Post(() => completed(FbGraphResult.Of(result)));
        if (post) host.Services.Http.PostForm(url, [.. form ?? [], new("access_token", token)], done);
        else host.Services.Http.Get(url + (url.Contains('?', StringComparison.Ordinal) ? "&" : "?") + "access_token=" + Uri.EscapeDataString(token), done);
    }

    /// <summary>A multipart Graph POST (a photo) with the player's token.</summary>
    public void PostMultipart(string query, IReadOnlyList<KeyValuePair<string, string>> fields, IReadOnlyList<HttpFilePart> files,
        Action<FbGraphResult> completed)
    {
        ArgumentNullException.ThrowIfNull(fields);
        host.Services.Http.PostMultipart(GraphUrl(query), [.. fields, new("access_token", AccessToken?.AccessToken ?? string.Empty)],
            files, result => host.Post(() => completed(FbGraphResult.Of(result))));
    }

    private string GraphUrl(string query) => SocialAddress.AsFolder(Settings.GraphAddress) + query.TrimStart('/');

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
