namespace Alphamerge.Board.Solving;

/// <summary>A move on a <see cref="GridModel"/>: the tile at <paramref name="FromLine"/> of column
/// <paramref name="FromRow"/> leaves through column <paramref name="ExitRow"/> (its own when it is on top) and either
/// lands on its twin at <paramref name="ToLine"/> of column <paramref name="ToRow"/>, entering it from
/// <paramref name="EntryRow"/>, or, with <paramref name="ToLine"/> −1, is dropped on top of that column.</summary>
public readonly record struct GridMove(int FromRow, int FromLine, int ExitRow, int ToRow, int ToLine, int EntryRow)
{
    public bool IsMerge => ToLine >= 0;
}
