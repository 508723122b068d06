namespace Alphamerge.State.AnalyticsEvents;

/// <summary>The kinds of event the game reports: the analytics client's design, progression and resource events, and
/// the named custom events with their parameters.</summary>
public enum AnalyticsKind
{
    Design,
    Progression,
    Resource,
    Custom,
}
