namespace Alphamerge.Daily;

/// <summary>What the daily screen lists for a day: the player's own rows, newest first, and the player's rank among
/// how many played, where a backend knows them (null locally).</summary>
public sealed record DailyBoard(IReadOnlyList<DailyResult> Rows, int? Rank, int? Players)
{
    /// <summary>The day's top players as the backend ranks them, the player's own line among them or after them;
    /// null for the player's own history.</summary>
    public IReadOnlyList<DailyTopLine>? Top { get; init; }

    /// <summary>The backend was asked and did not answer, so the rows are the player's own history.</summary>
    public bool Unreachable { get; init; }
}

/// <summary>One player's line on a day's board; the backend keeps no names, so a line is its place.</summary>
public sealed record DailyTopLine(int Place, int Score, int Stars, int Seconds, int Merges, bool Won, bool IsPlayer);
