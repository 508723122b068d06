namespace Alphamerge.Server.Protocol;

/// <summary>Reads and checks a daily result (<c>setDaily</c>'s form) and the day a board is asked for (<c>getDaily</c>'s
/// query). Days are numbered as the game numbers them, 1 on the first day of daily words, in UTC.</summary>
public static class DailyForm
{
    public static readonly DateOnly FirstDay = new(2027, 1, 1);

    /// <summary>The game's eight languages, as it names them.</summary>
    public static readonly IReadOnlySet<string> Languages = new HashSet<string>(StringComparer.Ordinal)
        { "RU", "EN", "ES", "FR", "IT", "GE", "PTRB", "TR" };

    /// <summary>A day's game is played in minutes; a day of play only keeps nonsense out.</summary>
    public const int MaximumSeconds = 24 * 60 * 60;

    public const int MaximumMerges = 1_000_000;

    public const int MaximumStars = 3;

    /// <summary>The day number of a UTC date.</summary>
    public static int DayNumber(DateOnly day) => day.DayNumber - FirstDay.DayNumber + 1;

    /// <summary>The result of a form, or why it is refused.</summary>
    /// <param name="today">The server's day number: a day after tomorrow's cannot have been played by any clock.</param>
    public static (string Id, DailyEntry Entry)? ReadResult(Network network, IFormCollection form, int today, out ProtocolError? error)
    {
        var reader = new FieldReader(name => form[name]);
        var id = ReadId(network, reader);
        var (day, lang) = ReadDay(reader, today);
        var won = reader.Text("won", 1);
        if (reader.Error is null && won is not ("0" or "1")) reader.Fail("won must be 0 or 1");
        var score = reader.Integer("score");
        var stars = reader.Integer("stars", MaximumStars);
        if (reader.Error is null && won == "0" && stars > 0) reader.Fail("a day not won has no stars");
        var seconds = reader.Integer("seconds", MaximumSeconds);
        var merges = reader.Integer("merges", MaximumMerges);
        error = reader.Error is { } problem ? ProtocolError.BadRequest(problem) : null;
        return error is null ? (id!, new DailyEntry(day, lang!, won == "1", score, stars, seconds, merges)) : null;
    }

    /// <summary>The id, day and language of a board's query, or why it is refused.</summary>
    public static (string Id, int Day, string Lang)? ReadBoard(Network network, IQueryCollection query, int today, out ProtocolError? error)
    {
        var reader = new FieldReader(name => query[name]);
        var id = ReadId(network, reader);
        var (day, lang) = ReadDay(reader, today);
        error = reader.Error is { } problem ? ProtocolError.BadRequest(problem) : null;
        return error is null ? (id!, day, lang!) : null;
    }

    private static string? ReadId(Network network, FieldReader reader)
    {
        var id = reader.Text(network.IdField, UserId.MaximumDigits);
        if (reader.Error is null && !UserId.IsValid(id)) reader.Fail($"{network.IdField} must be 1 to {UserId.MaximumDigits} decimal digits");
        return id;
    }

    private static (int Day, string? Lang) ReadDay(FieldReader reader, int today)
    {
        var day = reader.Integer("day", Math.Max(1, today + 1), minimum: 1);
        var lang = reader.Text("lang", 4);
        if (reader.Error is null && !Languages.Contains(lang!)) reader.Fail($"lang must be one of {string.Join(", ", Languages)}");
        return (day, lang);
    }
}

/// <summary>One player's game of a day in a language, as the server keeps it.</summary>
public sealed record DailyEntry(int Day, string Lang, bool Won, int Score, int Stars, int Seconds, int Merges);
