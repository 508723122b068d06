namespace Alphamerge.Server.Hosting;

/// <summary>How the server asks VK whether an access token is good: VK's <c>secure.checkToken</c> with the
/// application's service key (<c>Backend:Vk:...</c>).</summary>
public sealed class VkCheckOptions
{
    /// <summary>The application's service key, from VK's application settings. Empty: VK tokens are not checked.</summary>
    public string ServiceKey { get; set; } = "";

    /// <summary>Where VK's API methods are; tests and staging point it at a fake.</summary>
    public string ApiAddress { get; set; } = "https://api.vk.com/method/";

    public string ApiVersion { get; set; } = "5.131";

    public bool IsConfigured => ServiceKey.Length > 0;
}

/// <summary>How the server asks Facebook whether an access token is good: Graph's <c>debug_token</c> with the
/// application's token, made of its id and secret (<c>Backend:Facebook:...</c>).</summary>
public sealed class FacebookCheckOptions
{
    /// <summary>The application's id; a token issued to any other application is refused.</summary>
    public string AppId { get; set; } = "";

    /// <summary>The application's secret. Empty: Facebook tokens are not checked.</summary>
    public string AppSecret { get; set; } = "";

    public string GraphAddress { get; set; } = "https://graph.facebook.com/v19.0/";

    public bool IsConfigured => AppId.Length > 0 && AppSecret.Length > 0;
}
