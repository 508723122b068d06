namespace Alphamerge.State;

/// <summary>Whether a resource event credits (source) or spends (sink).</summary>
public enum ResourceFlow
{
    Source,
    Sink,
}
