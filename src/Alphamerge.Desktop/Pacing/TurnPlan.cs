namespace Alphamerge.Desktop.Pacing;

/// <summary>What one turn of the loop does: run a game frame, draw, both, or only look at input.</summary>
internal readonly record struct TurnPlan(bool Step, bool Draw)
{
    public static TurnPlan PollOnly => new(false, false);
}
