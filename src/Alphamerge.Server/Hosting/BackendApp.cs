/*
 * Runs either the backup command or the web server. RunAsync picks between them and turns the
 * expected start-up exceptions into one error line and an exit code. StartAsync calls Build, which
 * checks the settings, registers the services and lays out the middleware; it then migrates the
 * database before listening, so no request arrives ahead of the tables. The backup and the server
 * both resolve the database file through ApplicationOptions and SqlitePath, so with the same
 * settings they mean the same file.
 */
using System.Threading.RateLimiting;
using Alphamerge.Server.Identity;
using Alphamerge.Server.Storage;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Http.Timeouts;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Prometheus;
using Microsoft.Extensions.Options;

namespace Alphamerge.Server.Hosting;

/// <summary>Builds and runs the backend: settings, limits, the database and the routes.</summary>
public static class BackendApp
{
    /// <summary>
    /// A loopback address: unless another is configured, the server can be reached just from its
    /// own machine.
    /// </summary>
    public const string DefaultAddress = "http://127.0.0.1:8080";

    /// <summary>Runs the server until it is stopped, or runs the command that the arguments name
    /// (<c>backup FILE</c>); a failure to start is one line on the error stream and an <see cref="ExitCode"/>.</summary>
    public static Task<int> RunAsync(string[] args) => RunAsync(args, Console.Error);

    public static async Task<int> RunAsync(string[] args, TextWriter errors, Action<ILoggingBuilder>? configureLogging = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(errors);
        if (args.Length > 0 && args[0] == "backup") return await BackupAsync(args, errors);
        // Arguments that start with a dash belong to the configuration, so "--Backend:Salt=..."
        // goes on to the server. A bare word such as "bakup" ends here instead of starting a
        // server.
        if (args.Length > 0 && !args[0].StartsWith('-'))
        {
            await errors.WriteLineAsync($"alphamerge-server: unknown command \"{args[0]}\"; the only command is \"backup FILE\".");
            return ExitCode.BadSettings;
        }
        WebApplication app;
        try
        {
            app = await StartAsync(args, configureLogging);
        }
        catch (BackendSettingsException exception)
        {
            return await FailAsync(errors, exception.Message, ExitCode.BadSettings);
        }
        catch (DatabaseUnusableException exception)
        {
            return await FailAsync(errors, exception.Message, ExitCode.DatabaseUnusable);
        }
        catch (IOException exception) when (exception.InnerException is System.Net.Sockets.SocketException || exception.Message.Contains("address", StringComparison.OrdinalIgnoreCase))
        {
            // Kestrel reports a taken port as an IOException. This clause has to stand before the
            // general IOException one below, which would blame the data folder for it.
            return await FailAsync(errors, $"Cannot listen: {exception.Message}", ExitCode.CannotListen);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return await FailAsync(errors, $"The data folder cannot be used: {exception.Message}", ExitCode.DatabaseUnusable);
        }
        // The server is already listening by now; this waits for the stop signal and for the host
        // to stop, and disposal then releases the services.
        await app.WaitForShutdownAsync();
        await app.DisposeAsync();
        return ExitCode.Stopped;
    }

    private static async Task<int> FailAsync(TextWriter errors, string message, int code)
    {
        // Line breaks inside the message become spaces, so "a", a line break and "b" print as "a
        // b" and the report stays on one line.
        await errors.WriteLineAsync($"alphamerge-server: {message.ReplaceLineEndings(" ")} (exit {code})");
        return code;
    }

    /// <summary><c>backup FILE</c>: an online copy of the SQLite file, safe while the server runs.</summary>
    private static async Task<int> BackupAsync(string[] args, TextWriter errors)
    {
        if (args.Length < 2 || args[1].StartsWith('-'))
            return await FailAsync(errors, "backup needs the file to write: backup FILE", ExitCode.BadSettings);
        // Arguments after the file name still reach the configuration: "backup copy.db
        // --Backend:DataFolder=other" copies the database in that folder. With just two arguments
        // the range is empty. Problem() is not called on this path, so a backup needs no salt.
        var builder = WebApplication.CreateBuilder(ApplicationOptions(args[2..]));
        var options = builder.Configuration.GetSection(BackendOptions.Section).Get<BackendOptions>() ?? new BackendOptions();
        if (options.PostgreSql.Length > 0)
            return await FailAsync(errors, "The records are in PostgreSQL: back them up with pg_dump (see the README).", ExitCode.BadSettings);
        var source = SqlitePath(builder.Environment, options);
        try
        {
            await SqliteBackup.WriteAsync(source, args[1]);
        }
        catch (Exception exception) when (exception is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            return await FailAsync(errors, $"The backup of {source} failed: {DatabaseStart.OneLine(exception)}", ExitCode.BackupFailed);
        }
        await Console.Out.WriteLineAsync($"alphamerge-server: {source} backed up to {Path.GetFullPath(args[1])}");
        return ExitCode.Stopped;
    }

    /// <summary>The server's settings and data are found beside its own files, not in whatever folder it was started
    /// from; a content root given on the command line or in the environment still wins.</summary>
    private static WebApplicationOptions ApplicationOptions(string[] args) => new()
    {
        Args = args,
        ContentRootPath = Environment.GetEnvironmentVariable("ASPNETCORE_CONTENTROOT") is { Length: > 0 } ||
                          args.Any(arg => arg.StartsWith("--contentRoot", StringComparison.OrdinalIgnoreCase))
            ? null
            : AppContext.BaseDirectory,
    };

    /// <summary>
    /// Path.Combine drops the content root when DataFolder is absolute, so "/srv/records" is used
    /// as it stands while "data" lands under the content root.
    /// </summary>
    private static string SqlitePath(IWebHostEnvironment environment, BackendOptions options) =>
        Path.GetFullPath(Path.Combine(environment.ContentRootPath, options.DataFolder, BackendOptions.SqliteFileName));

    /// <summary>Builds the server, makes its tables and starts listening; the caller stops and disposes it.</summary>
    /// <param name="configureLogging">Extra logging set-up, for tests that read what is logged.</param>
    /// <exception cref="BackendSettingsException">The settings cannot run a server (no salt, a bad value).</exception>
    /// <param name="configureServices">Services put in place of the server's own, for tests (a clock).</param>
    public static async Task<WebApplication> StartAsync(string[] args, Action<ILoggingBuilder>? configureLogging = null,
        Action<IServiceCollection>? configureServices = null)
    {
        var app = Build(args, configureLogging, configureServices);
        var store = app.Services.GetRequiredService<ProfileStore>();
        var options = app.Services.GetRequiredService<IOptions<BackendOptions>>().Value;
        try
        {
            await DatabaseStart.MigrateAsync(store, TimeSpan.FromSeconds(options.DatabaseStartSeconds), app.Logger);
            await app.StartAsync();
        }
        catch
        {
            // The caller gets no app when the start fails, so it has to be disposed here. The bare
            // throw keeps the exception's type, by which RunAsync chooses the exit code.
            await app.DisposeAsync();
            throw;
        }
        // Logged after the start because app.Urls then holds the addresses really bound; a
        // configured port 0 shows as the port the system picked.
        app.Logger.LogInformation("Records are kept in the {Database}; listening on {Addresses}.",
            store.Description, string.Join(", ", app.Urls));
        var verifier = app.Services.GetRequiredService<TokenVerifier>();
        foreach (var network in Protocol.Network.All.Where(network => !verifier.Checks(network)))
        {
            // Placeholders are filled by position, not by name, so the second {Network} needs the
            // name passed again.
            app.Logger.LogWarning("{Network} access tokens are not checked (no {Setting}): a {Network} id is taken on " +
                "its hash alone, which anyone with the game can make, and no record is joined to another.",
                network.Name, network == Protocol.Network.Vk ? "Backend:Vk:ServiceKey" : "Backend:Facebook:AppId and AppSecret", network.Name);
        }
        return app;
    }

    private static void AddTokenChecks(IServiceCollection services, BackendOptions options)
    {
        services.AddSingleton(TimeProvider.System);
        var timeout = TimeSpan.FromSeconds(options.TokenCheckSeconds);
        // The client's name carries the timeout: CreateClient below must ask for the same network
        // code to get it.
        services.AddHttpClient(Protocol.Network.Vk.Code, http => http.Timeout = timeout);
        services.AddHttpClient(Protocol.Network.Fb.Code, http => http.Timeout = timeout);
        // Built once, when first resolved, which lets it pick up a clock registered later. A
        // network that is not configured gets no entry in the dictionary.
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

    /// <summary>
    /// Assembles the app without migrating or listening, which StartAsync does. Throws
    /// BackendSettingsException when the settings fail their check.
    /// </summary>
    public static WebApplication Build(string[] args, Action<ILoggingBuilder>? configureLogging = null,
        Action<IServiceCollection>? configureServices = null)
    {
        var builder = WebApplication.CreateBuilder(ApplicationOptions(args));
        // UseUrls writes the same "urls" setting, so calling it without this test would overwrite
        // an address given as --urls.
        if (builder.Configuration["urls"] is null && builder.Configuration["ASPNETCORE_URLS"] is null)
            builder.WebHost.UseUrls(DefaultAddress);
        // Its request lines carry the query, and so the hash; our own request log leaves the query out.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        // Four lines a token check, and the address of Graph's carries the tokens (masked, but still noise).
        builder.Logging.AddFilter("System.Net.Http.HttpClient", LogLevel.Warning);
        // A failure to start (a taken port) is logged here with its whole stack; our one line on stderr says it.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        configureLogging?.Invoke(builder.Logging);

        var options = builder.Configuration.GetSection(BackendOptions.Section).Get<BackendOptions>() ?? new BackendOptions();
        if (options.Problem() is { } problem) throw new BackendSettingsException(problem);
        builder.Services.AddSingleton(Options.Create(options));
        // The type argument registers either dialect under the base type SqlDialect. A non-empty
        // connection string selects PostgreSQL, and DataFolder then goes unused.
        builder.Services.AddSingleton<SqlDialect>(options.PostgreSql.Length > 0
            ? new SqlDialect.PostgreSql(options.PostgreSql, options.PostgreSqlPoolSize)
            : new SqlDialect.Sqlite(SqlitePath(builder.Environment, options)));
        builder.Services.AddSingleton<ProfileStore>();
        AddTokenChecks(builder.Services, options);
        // Has to come after the server's own registrations: the last one for a service type is the
        // one resolved, so a test's TimeProvider replaces the system clock in the token checks.
        configureServices?.Invoke(builder.Services);

        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = Protocol.UploadForm.MaximumBodyBytes;
            kestrel.Limits.MaxRequestLineSize = Refusals.KestrelLineBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = Refusals.KestrelHeadersBytes;
            kestrel.Limits.MaxConcurrentConnections = options.MaxConnections;
            // A body that trickles in holds a connection; one slower than this is dropped once the grace is over.
            kestrel.Limits.MinRequestBodyDataRate = new MinDataRate(options.MinimumBodyBytesPerSecond, TimeSpan.FromSeconds(5));
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
        });
        // The timeout cancels HttpContext.RequestAborted, so it cuts short the work that observes
        // that token.
        builder.Services.AddRequestTimeouts(timeouts =>
            timeouts.DefaultPolicy = new RequestTimeoutPolicy { Timeout = TimeSpan.FromSeconds(options.RequestSeconds) });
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
            limiter.OnRejected = (rejected, _) =>
            {
                // A lease without a retry hint falls back to one second.
                var wait = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter) ? retryAfter : TimeSpan.FromSeconds(1);
                // The header takes whole seconds. Rounding up turns 1.2 into 2, so a client that
                // waits as told is not back early, and the minimum of 1 keeps a zero wait from
                // inviting an instant retry.
                rejected.HttpContext.Response.Headers.RetryAfter =
                    Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                return ValueTask.CompletedTask;
            };
            // Each client address has its own token bucket. With a burst of 30 and a rate of 10, a
            // full bucket passes 30 requests at once, then 10 more each second. A queue limit of 0
            // refuses the excess immediately instead of holding it. Connections without a remote
            // address share one bucket.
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
        ServerMetrics.Publish();
        // Outermost, so the log also covers requests that later middleware answers itself, such as
        // those the rate limiter rejects.
        app.UseMiddleware<RequestLog>();
        app.UseMiddleware<Refusals>();
        // Routing must choose the endpoint before the three steps below, which read it: metrics
        // for their labels, the limiter and the timeouts for per-endpoint settings.
        app.UseRouting();
        // Placed ahead of the rate limiter so that rejected requests are measured as well.
        app.UseHttpMetrics();
        app.UseRateLimiter();
        app.UseRequestTimeouts();
        Routes.Map(app);
        // Exempts metric reads from the global limiter too, so scraping spends none of its
        // address's tokens.
        app.MapMetrics(options.MetricsPath).DisableRateLimiting();
        return app;
    }
}
