using System.Data.Common;
using Alphamerge.Server.Protocol;

namespace Alphamerge.Server.Storage;

// The daily word: one result a player (an account) a day and language, and the day's board.
public sealed partial class ProfileStore
{
    public const int DailyBoardLength = 100;

    private const string DailyColumns = "account_id, score, stars, seconds, merges, won";

    /// <summary>Keeps a verified player's result of a day, unless the player already has one for that day and language.</summary>
    /// <returns>False when a result was there already; the first one stays.</returns>
    public async Task<bool> SubmitDailyAsync(Network network, string userId, DailyEntry entry, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(entry);
        await using var connection = await OpenAsync(cancellation);
        var account = await AccountOfAsync(connection, network, userId, cancellation);
        for (var attempt = 0; account is null && attempt < CreationAttempts; attempt++)
        {
            await CreateIdentityAsync(connection, network, userId, null, null, cancellation);
            account = await AccountOfAsync(connection, network, userId, cancellation);
        }
        if (account is null) throw new InvalidOperationException($"The record of {network.Code} {userId} could be neither read nor made.");

        // One statement, so that two results of the same player sent at once keep exactly one.
        await using var insert = Command(connection,
            $"INSERT INTO daily_results (day_number, lang, {DailyColumns}) " +
            "VALUES (@day_number, @lang, @account_id, @score, @stars, @seconds, @merges, @won) ON CONFLICT DO NOTHING");
        Add(insert, "day_number", entry.Day);
        Add(insert, "lang", entry.Lang);
        Add(insert, "account_id", account);
        Add(insert, "score", entry.Score);
        Add(insert, "stars", entry.Stars);
        Add(insert, "seconds", entry.Seconds);
        Add(insert, "merges", entry.Merges);
        Add(insert, "won", entry.Won ? 1 : 0);
        return await insert.ExecuteNonQueryAsync(cancellation) > 0;
    }

    /// <summary>The day's top <see cref="DailyBoardLength"/> in a language, the asking id's own line when it played,
    /// and how many played. The higher score is first, and of equal scores the faster game; a score and time
    /// alike share a place.</summary>
    public async Task<DailyStanding> DailyBoardAsync(Network network, string userId, int day, string lang, CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation);
        var account = await AccountOfAsync(connection, network, userId, cancellation);

        await using var top = Command(connection,
            $"SELECT {DailyColumns} FROM daily_results WHERE day_number = @day_number AND lang = @lang " +
            $"ORDER BY score DESC, seconds, account_id LIMIT {DailyBoardLength}");
        AddDay(top, day, lang);
        var lines = new List<DailyLine>();
        await using (var reader = await top.ExecuteReaderAsync(cancellation))
        {
            while (await reader.ReadAsync(cancellation))
            {
                var line = ReadDailyLine(reader, 0, account);
                var tied = lines.Count > 0 && lines[^1].Score == line.Score && lines[^1].Seconds == line.Seconds;
                lines.Add(line with { Place = tied ? lines[^1].Place : lines.Count + 1 });
            }
        }

        DailyLine? you = null;
        if (account is not null)
        {
            await using var own = Command(connection,
                $"SELECT {DailyColumns} FROM daily_results WHERE day_number = @day_number AND lang = @lang AND account_id = @account_id");
            AddDay(own, day, lang);
            Add(own, "account_id", account);
            await using var reader = await own.ExecuteReaderAsync(cancellation);
            if (await reader.ReadAsync(cancellation)) you = ReadDailyLine(reader, 0, account);
        }
        if (you is not null)
        {
            await using var above = Command(connection,
                "SELECT COUNT(*) FROM daily_results WHERE day_number = @day_number AND lang = @lang AND " +
                "(score > @score OR (score = @score AND seconds < @seconds))");
            AddDay(above, day, lang);
            Add(above, "score", you.Score);
            Add(above, "seconds", you.Seconds);
            you = you with { Place = Convert.ToInt32(await above.ExecuteScalarAsync(cancellation)) + 1 };
        }
        await using var count = Command(connection, "SELECT COUNT(*) FROM daily_results WHERE day_number = @day_number AND lang = @lang");
        AddDay(count, day, lang);
        return new DailyStanding(lines, you, Convert.ToInt32(await count.ExecuteScalarAsync(cancellation)));
    }

    private static async Task<object?> AccountOfAsync(DbConnection connection, Network network, string userId, CancellationToken cancellation)
    {
        await using var select = Command(connection, "SELECT account_id FROM identities WHERE network = @network AND user_id = @user_id");
        AddIdentity(select, network, userId);
        return await select.ExecuteScalarAsync(cancellation) is { } found and not DBNull ? found : null;
    }

    private static void AddDay(DbCommand command, int day, string lang)
    {
        Add(command, "day_number", day);
        Add(command, "lang", lang);
    }

    // The columns in the order of DailyColumns; the place is set by the caller.
    private static DailyLine ReadDailyLine(DbDataReader reader, int place, object? ownAccount) => new(place,
        Convert.ToInt32(reader.GetValue(1)), Convert.ToInt32(reader.GetValue(2)), Convert.ToInt32(reader.GetValue(3)),
        Convert.ToInt32(reader.GetValue(4)), Convert.ToInt32(reader.GetValue(5)) == 1,
        ownAccount is not null && Convert.ToInt64(reader.GetValue(0)) == Convert.ToInt64(ownAccount));
}

/// <summary>A day's board: the top lines, the asking player's own (null when they did not play it) and how many played.</summary>
public sealed record DailyStanding(IReadOnlyList<DailyLine> Top, DailyLine? You, int Players);

public sealed record DailyLine(int Place, int Score, int Stars, int Seconds, int Merges, bool Won, bool IsYou);
