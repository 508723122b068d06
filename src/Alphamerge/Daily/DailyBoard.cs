namespace Alphamerge.Daily;

/// <summary>What the daily screen lists for a day: the rows, newest first, and the player's rank among how many
/// played, where a backend knows them (null locally).</summary>
public sealed record DailyBoard(IReadOnlyList<DailyResult> Rows, int? Rank, int? Players);
