namespace Alphamerge.Server.Hosting;

/// <summary>The server's settings, from the "Backend" section of the configuration (appsettings.json, environment
/// variables such as <c>Backend__Salt</c>, or the command line as <c>--Backend:Salt=...</c>).</summary>
public sealed class BackendOptions
{
    public const string Section = "Backend";

    /// <summary>The text mixed into every request's hash; the game's settings carry the same. Never logged.</summary>
    public string Salt { get; set; } = "";

    /// <summary>A PostgreSQL connection string; when empty the records live in a SQLite file in <see cref="DataFolder"/>.</summary>
    public string PostgreSql { get; set; } = "";

    /// <summary>Connections to PostgreSQL this server keeps at most (unless the connection string sets Maximum Pool
    /// Size). All servers together must stay under PostgreSQL's max_connections, less its reserved slots.</summary>
    public int PostgreSqlPoolSize { get; set; } = Storage.SqlDialect.PostgreSql.DefaultPoolSize;

    /// <summary>The folder of the SQLite file; a relative path is taken from the server's content root (its project folder under <c>dotnet run</c>).</summary>
    public string DataFolder { get; set; } = "data";

    /// <summary>Requests one client address may make each second, on average.</summary>
    public int RequestsPerSecond { get; set; } = 10;

    /// <summary>Requests one client address may make at once before the average applies.</summary>
    public int RequestBurst { get; set; } = 30;

    public VkCheckOptions Vk { get; set; } = new();

    public FacebookCheckOptions Facebook { get; set; } = new();

    /// <summary>How long a network may take to answer a token check before the request is answered 503.</summary>
    public double TokenCheckSeconds { get; set; } = 5;

    /// <summary>A token's good verdict is kept for its life, but never longer than this, so that a token the player
    /// revoked stops working within that time.</summary>
    public double TokenCacheSeconds { get; set; } = 3600;

    /// <summary>Connections open at once; past it new ones wait in the system's queue.</summary>
    public int MaxConnections { get; set; } = 1000;

    /// <summary>A request body slower than this (after 5 seconds of grace) ends its connection.</summary>
    public double MinimumBodyBytesPerSecond { get; set; } = 1024;

    /// <summary>A request that takes longer than this as a whole is answered 504.</summary>
    public double RequestSeconds { get; set; } = 30;

    /// <summary>Where the Prometheus metrics are read; keep it off the reverse proxy's public paths.</summary>
    public string MetricsPath { get; set; } = "/metrics";

    /// <summary>How long the start waits for a PostgreSQL that does not answer yet (one that is still starting).</summary>
    public double DatabaseStartSeconds { get; set; } = 30;

    public const string SqliteFileName = "alphamerge.db";

    /// <summary>Why these settings cannot run a server, or null when they can.</summary>
    public string? Problem()
    {
        if (Salt.Length == 0)
            return "No salt is set: give Backend:Salt (the same text as the game's backend_salt setting).";
        if (Salt.Length < 8 || Salt.Any(ch => ch is < '!' or > '~'))
            return "The salt must be at least 8 printable ASCII characters without spaces.";
        if (RequestsPerSecond < 1 || RequestBurst < 1) return "Backend:RequestsPerSecond and Backend:RequestBurst must be at least 1.";
        if (PostgreSqlPoolSize is < 1 or > 1000) return "Backend:PostgreSqlPoolSize must be from 1 to 1000.";
        if (Facebook.AppSecret.Length > 0 != Facebook.AppId.Length > 0)
            return "Backend:Facebook:AppId and Backend:Facebook:AppSecret are set together or not at all.";
        foreach (var (name, address) in new[] { ("Backend:Vk:ApiAddress", Vk.ApiAddress), ("Backend:Facebook:GraphAddress", Facebook.GraphAddress) })
        {
            if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("https" or "http"))
                return $"{name} must be a web address.";
        }
        if (TokenCheckSeconds is not (> 0 and <= 60)) return "Backend:TokenCheckSeconds must be above 0 and at most 60.";
        if (MaxConnections < 1) return "Backend:MaxConnections must be at least 1.";
        if (MinimumBodyBytesPerSecond is < 1 or > 1_000_000) return "Backend:MinimumBodyBytesPerSecond must be from 1 to 1000000.";
        if (RequestSeconds is <= 0 or > 600) return "Backend:RequestSeconds must be above 0 and at most 600.";
        if (!MetricsPath.StartsWith('/') || MetricsPath.StartsWith("/games/", StringComparison.Ordinal) || MetricsPath == "/healthz")
            return "Backend:MetricsPath must be a path of its own, such as /metrics.";
        if (DatabaseStartSeconds is < 0 or > 3600) return "Backend:DatabaseStartSeconds must be from 0 to 3600.";
        if (TokenCacheSeconds < 0) return "Backend:TokenCacheSeconds must not be negative.";
        return null;
    }
}
