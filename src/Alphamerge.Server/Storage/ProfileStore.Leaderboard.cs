using System.Data.Common;
using Alphamerge.Server.Protocol;

namespace Alphamerge.Server.Storage;

// The leaderboard: one line per player (an account, whichever networks reach it), verified players only.
public sealed partial class ProfileStore
{
    public const int LeaderboardLength = 100;

    /// <summary>The top <see cref="LeaderboardLength"/> players and the asking id's own place, when it has one.
    /// Equal scores share a place; among them the earlier player is listed first.</summary>
    public async Task<Leaderboard> LeaderboardAsync(Network network, string userId, CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation);
        await using var own = Command(connection,
            $"SELECT account_id, leaderboard_score FROM accounts WHERE account_id = {AccountOfIdentity}");
        AddIdentity(own, network, userId);
        object? ownAccount = null;
        long? ownScore = null;
        await using (var reader = await own.ExecuteReaderAsync(cancellation))
        {
            if (await reader.ReadAsync(cancellation))
            {
                ownAccount = reader.GetValue(0);
                ownScore = reader.IsDBNull(1) ? null : Convert.ToInt64(reader.GetValue(1));
            }
        }

        await using var top = Command(connection,
            "SELECT account_id, leaderboard_score FROM accounts WHERE leaderboard_score IS NOT NULL " +
            $"ORDER BY leaderboard_score DESC, account_id LIMIT {LeaderboardLength}");
        var lines = new List<LeaderboardLine>();
        await using (var reader = await top.ExecuteReaderAsync(cancellation))
        {
            while (await reader.ReadAsync(cancellation))
            {
                var score = Convert.ToInt64(reader.GetValue(1));
                var place = lines.Count > 0 && lines[^1].Score == score ? lines[^1].Place : lines.Count + 1;
                lines.Add(new LeaderboardLine(place, score, ownAccount is not null && Equals(Convert.ToInt64(reader.GetValue(0)), Convert.ToInt64(ownAccount))));
            }
        }

        LeaderboardLine? you = null;
        if (ownScore is { } mine)
        {
            await using var above = Command(connection, "SELECT COUNT(*) FROM accounts WHERE leaderboard_score > @score");
            Add(above, "score", mine);
            you = new LeaderboardLine(Convert.ToInt32(await above.ExecuteScalarAsync(cancellation)) + 1, mine, true);
        }
        await using var count = Command(connection, "SELECT COUNT(*) FROM accounts WHERE leaderboard_score IS NOT NULL");
        return new Leaderboard(lines, you, Convert.ToInt32(await count.ExecuteScalarAsync(cancellation)));
    }
}

/// <summary>The top lines, the asking player's own (null when they have no verified score yet) and how many
/// players are ranked at all.</summary>
public sealed record Leaderboard(IReadOnlyList<LeaderboardLine> Top, LeaderboardLine? You, int Players);

public sealed record LeaderboardLine(int Place, long Score, bool IsYou);
