/*
 * Turns command-line arguments into a running web server. RunAsync is the process's path: it calls
 * StartAsync, waits for shutdown and gives back an exit code. StartAsync calls Build, creates the
 * tables and only then listens, while Build alone wires configuration, services, limits and
 * middleware. Settings are checked once, in Build, before the services that rely on them are
 * registered.
 */
using System.Threading.RateLimiting;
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
            // Only bad settings become a message and exit code 1; another start-up failure, such
            // as a port in use, leaves as an exception.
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
    public static async Task<WebApplication> StartAsync(string[] args, Action<ILoggingBuilder>? configureLogging = null)
    {
        var app = Build(args, configureLogging);
        var store = app.Services.GetRequiredService<ProfileStore>();
        // Tables come before listening, so the first request can't meet a database without them.
        await store.CreateSchemaAsync();
        await app.StartAsync();
        app.Logger.LogInformation("Records are kept in the {Database}; listening on {Addresses}.",
            store.Description, string.Join(", ", app.Urls));
        return app;
    }

    public static WebApplication Build(string[] args, Action<ILoggingBuilder>? configureLogging = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        // UseUrls would replace a configured address, so the loopback default applies only when
        // neither key is set.
        if (builder.Configuration["urls"] is null && builder.Configuration["ASPNETCORE_URLS"] is null)
            builder.WebHost.UseUrls(DefaultAddress);
        // Its request lines carry the query, and so the hash; our own request log leaves the query out.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        configureLogging?.Invoke(builder.Logging);

        var options = builder.Configuration.GetSection(BackendOptions.Section).Get<BackendOptions>() ?? new BackendOptions();
        if (options.Problem() is { } problem) throw new BackendSettingsException(problem);
        builder.Services.AddSingleton(Options.Create(options));
        // Path.Combine drops the content root when DataFolder is absolute, so such a folder is
        // used as given.
        builder.Services.AddSingleton<SqlDialect>(options.PostgreSql.Length > 0
            ? new SqlDialect.PostgreSql(options.PostgreSql)
            : new SqlDialect.Sqlite(Path.Combine(builder.Environment.ContentRootPath, options.DataFolder, BackendOptions.SqliteFileName)));
        builder.Services.AddSingleton<ProfileStore>();

        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // This comes to 8 * 196,608 + 16,384 = 1,589,248 bytes; reading a larger body throws,
            // and Routes.Guarded turns that into a refusal.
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
            // Each client address has its own bucket, and requests without an address share one.
            // With the default settings 30 requests can come at once; the 31st gets 429 straight
            // away because nothing queues, and 10 tokens return each second.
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
        // The log wraps the rate limiter, so refused requests get their line too, with status 429.
        app.UseMiddleware<RequestLog>();
        app.UseRateLimiter();
        Routes.Map(app);
        return app;
    }
}
