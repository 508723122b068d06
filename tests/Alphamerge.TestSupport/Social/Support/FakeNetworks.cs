using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Storage;
using Alphamerge.Social;

namespace Alphamerge.Tests.Social.Support;

/// <summary>VK's API, Facebook's Graph API with its sign-in dialog, a plain backend and a picture host on one loopback
/// server, answering as the networks do, errors included.</summary>
public sealed partial class FakeNetworks : IDisposable
{
    public const string VkToken = "vk1.a.good-token_42";
    public const string VkUserId = "42";
    public const string FbToken = "EAAGoodToken";
    public const string FbUserId = "1001";
    public const long OurGroup = 11;
    public const long GameGroup = 22;

    private readonly Dictionary<string, string> issuedCodes = new(StringComparer.Ordinal);

    public FakeNetworks()
    {
        Api = new LoopbackApi(Answer)
        {
            Hold = call =>
            {
                if (call.Path.EndsWith("/picture", StringComparison.Ordinal)) return Task.WhenAll(GraphGate.WaitAsync(TimeSpan.FromSeconds(60)), PictureGate.WaitAsync(TimeSpan.FromSeconds(60)));
                if (call.Path.StartsWith("/fb/", StringComparison.Ordinal)) return GraphGate.WaitAsync(TimeSpan.FromSeconds(60));
                return call.Path.StartsWith("/backend/", StringComparison.Ordinal) ? BackendGate.WaitAsync(TimeSpan.FromSeconds(60)) : Task.CompletedTask;
            },
        };
    }

    public LoopbackApi Api { get; }

    /// <summary>The VK user-data answer's error code, or null for the user's data.</summary>
    public int? VkUserError { get; set; }

    public bool VkUserHasPhoto { get; set; } = true;

    /// <summary>VK no longer takes the token (the player signed the game out on VK's site).</summary>
    public bool VkTokenRevoked { get; set; }

    public List<FakeFriend> InGameFriends { get; } = [];

    public List<FakeFriend> InviteFriends { get; } = [];

    /// <summary>Friends whose invitation VK answers with its confirmation error 17.</summary>
    public HashSet<long> ConfirmInvite { get; } = [];

    /// <summary>Friends whose invitation VK refuses.</summary>
    public HashSet<long> RefuseInvite { get; } = [];

    /// <summary>The "response" of groups.join.</summary>
    public int JoinAnswer { get; set; } = 1;

    /// <summary>Graph answers only once this is set, so a test can hold Facebook at stage 1.</summary>
    public AsyncGate GraphGate { get; } = new();

    /// <summary>Graph's picture answers only once this is set too.</summary>
    public AsyncGate PictureGate { get; } = new();

    /// <summary>The backend answers only once this is set.</summary>
    public AsyncGate BackendGate { get; } = new();

    public bool FbUserDataFails { get; set; }

    /// <summary>Graph's fields come as other types than their own: an error's message a number, a permission's
    /// status a number or an object.</summary>
    public bool GraphOddTypes { get; set; }

    public bool FbPictureFails { get; set; }

    /// <summary>The picture address Graph gives is one that cannot be downloaded.</summary>
    public bool FbPictureMissing { get; set; }

    /// <summary>The backend's "response" object for a fetch; a new player when not set.</summary>
    public string BackendRecord { get; set; } = """{"is_new_user":"t"}""";

    public bool BackendFails { get; set; }

    public Dictionary<string, string> Settings => new()
    {
        [VkSettings.AppIdKey] = "123",
        [VkSettings.ApiAddressKey] = Api.Url("/vk/method/"),
        [VkSettings.OAuthAddressKey] = Api.Url("/vk/authorize"),
        [VkSettings.BlankPageKey] = Api.Url("/blank.html"),
        [VkSettings.MobileAddressKey] = Api.Url("/mobile"),
        [VkSettings.PublicPageKey] = Api.Url("/public"),
        [VkSettings.GamesPageKey] = Api.Url("/games"),
        [VkSettings.OurGroupKey] = OurGroup.ToString(CultureInfo.InvariantCulture),
        [VkSettings.GameGroupKey] = GameGroup.ToString(CultureInfo.InvariantCulture),
        [FbSettings.AppIdKey] = "456",
        [FbSettings.GraphAddressKey] = Api.Url("/fb/"),
        [FbSettings.OAuthAddressKey] = Api.Url("/fb/dialog/oauth"),
        [FbSettings.InviteDialogKey] = Api.Url("/fb/dialog/share"),
        [FbSettings.AppLinkKey] = "https://example.org/app",
        [BackendSettings.AddressKey] = Api.Url("/backend/"),
        [BackendSettings.SaltKey] = "salt",
    };

    public MemorySettings MemorySettings(bool configured = true) =>
        new(configured ? Settings : new Dictionary<string, string> { [BackendSettings.AddressKey] = Api.Url("/backend/"), [BackendSettings.SaltKey] = "salt" });

    /// <summary>What Facebook's dialog does once the player has signed in: a code bound to the dialog's PKCE challenge.</summary>
    public string IssueCode(string challenge)
    {
        lock (issuedCodes)
        {
            var code = "code-" + issuedCodes.Count.ToString(CultureInfo.InvariantCulture);
            issuedCodes[code] = challenge;
            return code;
        }
    }

    public static FakeFriend Friend(long id, bool photo = true) => new(id, "Name" + id, "Last" + id, photo);

    public void Dispose()
    {
        GraphGate.Set();
        BackendGate.Set();
        PictureGate.Set();
        Api.Dispose();
    }

    /// <summary>Answers a call in place of the network when it gives an answer (a redirect, a hostile body); null
    /// lets the network answer.</summary>
    public Func<ApiCall, ApiAnswer?> Intercept { get; set; } = _ => null;

    private ApiAnswer Answer(ApiCall call)
    {
        if (Intercept(call) is { } intercepted) return intercepted;
        if (call.Path.StartsWith("/vk/method/", StringComparison.Ordinal)) return Vk(call, call.Path["/vk/method/".Length..]);
        if (call.Path.StartsWith("/fb/", StringComparison.Ordinal)) return Graph(call, call.Path["/fb/".Length..]);
        if (call.Path.StartsWith("/backend/", StringComparison.Ordinal)) return Backend(call);
        if (call.Path.StartsWith("/img/", StringComparison.Ordinal) && !call.Path.Contains("missing", StringComparison.Ordinal))
            return ApiAnswer.Png(ImageCodec.EncodePng(Platform.Rendering.Texture.Solid(200, 200, Platform.Rendering.Color.White)));
        if (call.Path == "/vk/confirm")
            return new ApiAnswer(200, """<html><body><form method="post" action="/mobile/confirm_send?hash=abc&amp;id=7"><input type="submit"></form></body></html>""", "text/html");
        if (call.Path == "/mobile/confirm_send") return new ApiAnswer(200, "<html>sent</html>", "text/html");
        return ApiAnswer.NotFound;
    }

    private ApiAnswer Backend(ApiCall call)
    {
        if (BackendFails) return new ApiAnswer(500, "down");
        return call.Value("action") == "getInfo" ? ApiAnswer.Json("{\"response\":" + BackendRecord + "}") : ApiAnswer.Json("""{"response":"ok"}""");
    }

    private static string Sha256Base64Url(string text) =>
        Convert.ToBase64String(SHA256.HashData(Encoding.ASCII.GetBytes(text))).TrimEnd('=').Replace('+', '-').Replace('/', '_');

}

public sealed record FakeFriend(long Id, string FirstName, string LastName, bool HasPhoto);
