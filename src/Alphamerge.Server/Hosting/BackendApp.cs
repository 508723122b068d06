using System.Threading.RateLimiting;
using Alphamerge.Server.Identity;
using Alphamerge.Server.Storage;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Options;

namespace Alphamerge.Server.Hosting;

/// <summary>Builds and runs the backend: settings, limits, the database and the routes.</summary>
public static class BackendApp
{
    public const string DefaultAddress = "http://127.0.0.1:8080";

    public static async Task<int> RunAsync(string[] args)
    {
        WebApplication app;
        try
        {
            app = await StartAsync(args);
        }
        catch (BackendSettingsException exception)
        {
            await Console.Error.WriteLineAsync("alphamerge-server: " + exception.Message);
            return 1;
        }
        await app.WaitForShutdownAsync();
        await app.DisposeAsync();
        return 0;
    }

    /// <summary>Builds the server, makes its tables and starts listening; the caller stops and disposes it.</summary>
    /// <param name="configureLogging">Extra logging set-up, for tests that read what is logged.</param>
    /// <exception cref="BackendSettingsException">The settings cannot run a server (no salt, a bad value).</exception>
    /// <param name="configureServices">Services put in place of the server's own, for tests (a clock).</param>
    public static async Task<WebApplication> StartAsync(string[] args, Action<ILoggingBuilder>? configureLogging = null,
        Action<IServiceCollection>? configureServices = null)
    {
        var app = Build(args, configureLogging, configureServices);
        var store = app.Services.GetRequiredService<ProfileStore>();
        await store.CreateSchemaAsync();
        await app.StartAsync();
        app.Logger.LogInformation("Records are kept in the {Database}; listening on {Addresses}.",
            store.Description, string.Join(", ", app.Urls));
        var verifier = app.Services.GetRequiredService<TokenVerifier>();
        foreach (var network in Protocol.Network.All.Where(network => !verifier.Checks(network)))
        {
            app.Logger.LogWarning("{Network} access tokens are not checked ({Setting} is not set): a {Network} id is taken on " +
                "its hash alone, which anyone with the game can make, and no record is joined to another.",
                network.Name, network == Protocol.Network.Vk ? "Backend:Vk:ServiceKey" : "Backend:Facebook:AppId and AppSecret", network.Name);
        }
        return app;
    }

    private static void AddTokenChecks(IServiceCollection services, BackendOptions options)
    {
        services.AddSingleton(TimeProvider.System);
        var timeout = TimeSpan.FromSeconds(options.TokenCheckSeconds);
        services.AddHttpClient(Protocol.Network.Vk.Code, http => http.Timeout = timeout);
        services.AddHttpClient(Protocol.Network.Fb.Code, http => http.Timeout = timeout);
        services.AddSingleton(provider =>
        {
            var clock = provider.GetRequiredService<TimeProvider>();
            var http = provider.GetRequiredService<IHttpClientFactory>();
            var checks = new Dictionary<Protocol.Network, ITokenCheck>();
            if (options.Vk.IsConfigured)
                checks[Protocol.Network.Vk] = new VkTokenCheck(http.CreateClient(Protocol.Network.Vk.Code), options.Vk, clock);
            if (options.Facebook.IsConfigured)
                checks[Protocol.Network.Fb] = new FacebookTokenCheck(http.CreateClient(Protocol.Network.Fb.Code), options.Facebook, clock);
            return new TokenVerifier(checks, clock, TimeSpan.FromSeconds(options.TokenCacheSeconds));
        });
        services.AddSingleton<CallerProof>();
    }

    public static WebApplication Build(string[] args, Action<ILoggingBuilder>? configureLogging = null,
        Action<IServiceCollection>? configureServices = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        if (builder.Configuration["urls"] is null && builder.Configuration["ASPNETCORE_URLS"] is null)
            builder.WebHost.UseUrls(DefaultAddress);
        // Its request lines carry the query, and so the hash; our own request log leaves the query out.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        // Four lines a token check, and the address of Graph's carries the tokens (masked, but still noise).
        builder.Logging.AddFilter("System.Net.Http.HttpClient", LogLevel.Warning);
        configureLogging?.Invoke(builder.Logging);

        var options = builder.Configuration.GetSection(BackendOptions.Section).Get<BackendOptions>() ?? new BackendOptions();
        if (options.Problem() is { } problem) throw new BackendSettingsException(problem);
        builder.Services.AddSingleton(Options.Create(options));
        builder.Services.AddSingleton<SqlDialect>(options.PostgreSql.Length > 0
            ? new SqlDialect.PostgreSql(options.PostgreSql, options.PostgreSqlPoolSize)
            : new SqlDialect.Sqlite(Path.Combine(builder.Environment.ContentRootPath, options.DataFolder, BackendOptions.SqliteFileName)));
        builder.Services.AddSingleton<ProfileStore>();
        AddTokenChecks(builder.Services, options);
        configureServices?.Invoke(builder.Services);

        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = Protocol.UploadForm.MaximumBodyBytes;
            kestrel.Limits.MaxRequestLineSize = 4096;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });
        builder.Services.Configure<FormOptions>(form =>
        {
            form.ValueCountLimit = 32;
            form.KeyLengthLimit = 64;
            form.ValueLengthLimit = Protocol.UploadForm.MaximumEncodedValueLength;
            form.MultipartBodyLengthLimit = Protocol.UploadForm.MaximumBodyBytes;
        });
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                RateLimitPartition.GetTokenBucketLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "", _ =>
                    new TokenBucketRateLimiterOptions
                    {
                        TokenLimit = options.RequestBurst,
                        TokensPerPeriod = options.RequestsPerSecond,
                        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                        QueueLimit = 0,
                        AutoReplenishment = true,
                    }));
        });

        var app = builder.Build();
        app.UseMiddleware<RequestLog>();
        app.UseRateLimiter();
        Routes.Map(app);
        return app;
    }
}
