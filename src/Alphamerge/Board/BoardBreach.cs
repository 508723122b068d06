namespace Alphamerge.Board;

/// <summary>One broken rule: which, at which fixed step, the tile it concerns (its name, weight, place and motion
/// state when found) and what was seen.</summary>
public sealed record BoardBreach(BoardRule Rule, long Step, string Tile, string Detail)
{
    public override string ToString() => $"{Rule} at step {Step}: {Tile}: {Detail}";
}
