using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Alphamerge.Server.Tests.Support;

/// <summary>VK's token check and Facebook's token debug on loopback, answering as the networks do for the tokens a
/// test issues; the settings that point a server at them.</summary>
public sealed class FakeTokenNetworks : IAsyncDisposable
{
    public const string VkServiceKey = "vk-service-key";
    public const string FbAppId = "777";
    public const string FbAppSecret = "fb-app-secret";

    private readonly WebApplication app;
    private readonly ConcurrentDictionary<string, Issued> tokens = new(StringComparer.Ordinal);
    private int calls;

    private FakeTokenNetworks(WebApplication app) => this.app = app;

    /// <summary>Token checks answered so far, both networks.</summary>
    public int Calls => Volatile.Read(ref calls);

    /// <summary>While set, every check is answered 502, as a network's front does when its service is down.</summary>
    public bool Down { get; set; }

    public string[] Settings => [
        $"--Backend:Vk:ServiceKey={VkServiceKey}", $"--Backend:Vk:ApiAddress={Address}vk/method/",
        $"--Backend:Facebook:AppId={FbAppId}", $"--Backend:Facebook:AppSecret={FbAppSecret}",
        $"--Backend:Facebook:GraphAddress={Address}fb/",
    ];

    public Uri Address { get; private set; } = null!;

    public static async Task<FakeTokenNetworks> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var fake = new FakeTokenNetworks(app);
        app.MapPost("/vk/method/secure.checkToken", (Delegate)fake.VkCheck);
        app.MapGet("/fb/debug_token", (Delegate)fake.FbDebug);
        await app.StartAsync();
        fake.Address = new Uri(app.Urls.Single() + "/");
        return fake;
    }

    /// <summary>A new token of the user; <paramref name="expiresAt"/> null for one without an end.</summary>
    /// <param name="appId">Facebook's application the token was issued to; another one's is refused.</param>
    public string Issue(string network, string userId, DateTimeOffset? expiresAt = null, string appId = FbAppId)
    {
        var token = $"{network}-{Guid.NewGuid():N}";
        tokens[token] = new Issued(network, userId, expiresAt, appId);
        return token;
    }

    /// <summary>Takes a token that another fake issued as the user's.</summary>
    public void Accept(string network, string token, string userId) => tokens[token] = new Issued(network, userId, null, FbAppId);

    private async Task<IResult> VkCheck(HttpContext context)
    {
        Interlocked.Increment(ref calls);
        if (Down) return Results.StatusCode(502);
        var form = await context.Request.ReadFormAsync();
        if (form["access_token"] != VkServiceKey) return Results.Json(new { error = new { error_code = 28, error_msg = "Application authorization failed" } });
        if (!tokens.TryGetValue(form["token"].ToString(), out var issued) || issued.Network != "vk")
            return Results.Json(new { error = new { error_code = 15, error_msg = "Access denied: invalid token" } });
        return Results.Json(new { response = new { success = 1, user_id = long.Parse(issued.UserId), date = 1, expire = issued.ExpiresAt?.ToUnixTimeSeconds() ?? 0 } });
    }

    private IResult FbDebug(HttpContext context)
    {
        Interlocked.Increment(ref calls);
        if (Down) return Results.StatusCode(502);
        if (context.Request.Query["access_token"] != FbAppId + "|" + FbAppSecret)
            return Results.Json(new { error = new { message = "Invalid OAuth access token", code = 190 } }, statusCode: 400);
        if (!tokens.TryGetValue(context.Request.Query["input_token"].ToString(), out var issued) || issued.Network != "fb")
            return Results.Json(new { data = new { is_valid = false, error = new { code = 190, message = "Invalid OAuth access token." } } });
        return Results.Json(new
        {
            data = new
            {
                app_id = issued.AppId, type = "USER", is_valid = true, user_id = issued.UserId,
                expires_at = issued.ExpiresAt?.ToUnixTimeSeconds() ?? 0,
            },
        });
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }

    private sealed record Issued(string Network, string UserId, DateTimeOffset? ExpiresAt, string AppId);
}
