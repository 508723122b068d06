namespace Alphamerge.State.AnalyticsEvents;

/// <summary>Whether a resource event credits (source) or spends (sink).</summary>
public enum ResourceFlow
{
    Source,
    Sink,
}
