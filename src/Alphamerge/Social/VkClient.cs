using System.Security.Cryptography;
using System.Text.Json;
using Alphamerge.Platform.Host;
using Alphamerge.Services;

namespace Alphamerge.Social;

/// <summary>The desktop's VK client: sign-in in the system browser, the token kept in the token store, and calls of
/// VK's API methods over HTTP.</summary>
/// <remarks>VK's sign-in for a standalone application ends on VK's own blank page with the token in the address's
/// fragment, which no loopback listener can see; the player copies that address and the sign-in popup pastes it
/// (<see cref="AcceptAddress"/>). The token goes to VK in a POST body, never in an address.</remarks>
public sealed class VkClient
{
    public const string TokenKey = "vk";

    /// <summary>The error code a call gets when no answer of VK's came at all.</summary>
    public const string TransportErrorCode = "-51";

    /// <summary>VK's "user authorization failed": the token no longer works.</summary>
    private const int AuthorizationFailedCode = 5;

    private readonly GameHost host;
    private readonly ITokenStore tokens;
    private string? pendingState;

    public VkClient(GameHost host, VkSettings settings, ITokenStore tokens)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.tokens = tokens ?? throw new ArgumentNullException(nameof(tokens));
        Token = SocialToken.FromSecret(tokens.Read(TokenKey));
    }

    public VkSettings Settings { get; }

    public SocialToken? Token { get; private set; }

    /// <summary>A user is logged in: a token is kept.</summary>
    public bool IsLoggedIn => Token is not null;

    /// <summary>The kept token has not expired.</summary>
    public bool IsTokenValid => Token?.IsValidAt(host.Clock.UtcNow) ?? false;

    /// <summary>The browser sign-in waits for the address the player lands on.</summary>
    public bool IsAwaitingAddress => pendingState is not null;

    /// <summary>The address of the sign-in that waits, for a player whose system opened no browser.</summary>
    public string? PendingAddress { get; private set; }

    /// <summary>The system's opener started a browser for the sign-in that waits.</summary>
    public bool OpenedInBrowser { get; private set; }

    /// <summary>After the sign-in flow ended, signed in or not (<see cref="IsLoggedIn"/> tells).</summary>
    public event Action? LoggedIn;

    /// <summary>VK refused the token: the player is signed out on VK's side.</summary>
    public event Action? LoggedOut;

    /// <summary>Opens VK's sign-in page in the browser and waits for the address the player pastes.</summary>
    public void Login()
    {
        pendingState = RandomNumberGenerator.GetHexString(32, lowercase: true);
        var query = string.Join('&',
            "client_id=" + Uri.EscapeDataString(Settings.AppId),
            "display=page",
            "redirect_uri=" + Uri.EscapeDataString(Settings.BlankPage.AbsoluteUri),
            "scope=" + Uri.EscapeDataString("friends,groups,offline"),
            "response_type=token",
            "v=" + Uri.EscapeDataString(Settings.ApiVersion),
            "state=" + pendingState);
        PendingAddress = Settings.OAuthAddress.GetLeftPart(UriPartial.Path) + "?" + query;
        OpenedInBrowser = host.Services.Device.OpenUrl(PendingAddress);
    }

    /// <summary>Takes the pasted address of VK's blank page; returns why it was not taken, or null when the sign-in
    /// flow ended with it (signed in, or refused on VK's page). The exact reason is logged.</summary>
    public PasteProblem? AcceptAddress(string? pasted)
    {
        if (pendingState is not { } state) return PasteProblem.NotWaiting;
        var reading = VkSignInAddress.Read(pasted, Settings.BlankPage, state, host.Clock.UtcNow);
        if (reading.Problem is { } problem)
        {
            host.Log.Info("The pasted VK address was not taken: " + problem);
            return reading.Kind ?? PasteProblem.NotAnAddress;
        }
        pendingState = null;
        if (reading.Token is { } token)
        {
            Token = token;
            tokens.Write(TokenKey, token.ToSecret());
        }
        LoggedIn?.Invoke();
        return null;
    }

    /// <summary>The player closed the sign-in without an address: the flow ends with no user.</summary>
    public void CancelLogin()
    {
        if (pendingState is null) return;
        pendingState = null;
        LoggedIn?.Invoke();
    }

    public void Logout()
    {
        pendingState = null;
        Token = null;
        tokens.Delete(TokenKey);
    }

    /// <summary>Calls a method of VK's API with the signed-in user's token.</summary>
    public void Api(string methodQuery, Action<VkRequest> completed, object?[]? data = null)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var request = new VkRequest(methodQuery, data ?? []);
        var split = methodQuery.IndexOf('?', StringComparison.Ordinal);
        var method = split < 0 ? methodQuery : methodQuery[..split];
        var query = split < 0 ? string.Empty : methodQuery[(split + 1)..];
        var fields = new List<KeyValuePair<string, string>>();
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            fields.Add(equals < 0 ? new(pair, string.Empty) : new(pair[..equals], Uri.UnescapeDataString(pair[(equals + 1)..])));
        }
        fields.Add(new("access_token", Token?.AccessToken ?? string.Empty));
        fields.Add(new("v", Settings.ApiVersion));
        var url = SocialAddress.AsFolder(Settings.ApiAddress) + Uri.EscapeDataString(method);
        host.Services.Http.PostForm(url, fields, result => host.Post(() =>
        {
            request.Response = result.Bytes.Length > 0 ? result.Text : string.Empty;
            request.ErrorCode = ErrorCodeOf(request.Response) ?? (result.IsSuccess ? null : TransportErrorCode);
            if (request.ErrorCode == AuthorizationFailedCode.ToString(System.Globalization.CultureInfo.InvariantCulture)) Refused();
            completed(request);
        }));
    }

    private void Refused()
    {
        if (Token is null) return;
        Token = null;
        tokens.Delete(TokenKey);
        LoggedOut?.Invoke();
    }

    private static string? ErrorCodeOf(string answer)
    {
        if (answer.Length == 0) return null;
        try
        {
            using var document = JsonDocument.Parse(answer);
            if (document.RootElement.ValueKind != JsonValueKind.Object ||
                !document.RootElement.TryGetProperty("error", out var error) || error.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            return error.TryGetProperty("error_code", out var code) ? Alphamerge.State.Progress.LevelManager.TextOf(code) : "0";
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
