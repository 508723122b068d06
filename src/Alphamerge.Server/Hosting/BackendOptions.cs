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

    /// <summary>The folder of the SQLite file; a relative path is taken from the server's content root (its project folder under <c>dotnet run</c>).</summary>
    public string DataFolder { get; set; } = "data";

    /// <summary>Requests one client address may make each second, on average.</summary>
    public int RequestsPerSecond { get; set; } = 10;

    /// <summary>Requests one client address may make at once before the average applies.</summary>
    public int RequestBurst { get; set; } = 30;

    public const string SqliteFileName = "alphamerge.db";

    /// <summary>Why these settings cannot run a server, or null when they can.</summary>
    public string? Problem()
    {
        if (Salt.Length == 0)
            return "No salt is set: give Backend:Salt (the same text as the game's backend_salt setting).";
        if (Salt.Length < 8 || Salt.Any(ch => ch is < '!' or > '~'))
            return "The salt must be at least 8 printable ASCII characters without spaces.";
        if (RequestsPerSecond < 1 || RequestBurst < 1) return "Backend:RequestsPerSecond and Backend:RequestBurst must be at least 1.";
        return null;
    }
}
