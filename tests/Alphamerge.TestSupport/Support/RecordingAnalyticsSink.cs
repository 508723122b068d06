using Alphamerge.Services;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;

namespace Alphamerge.Tests.Support;

/// <summary>Keeps every event sent, in order; for tests.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> events = new();

    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>The events as their JSON text, which is easiest to compare.</summary>
    public IEnumerable<string> Lines => events.Select(e => e.ToJson());

    /// <summary>Called with each event as it is sent, to see what else holds at that moment.</summary>
    public Action<AnalyticsEvent>? OnSend { get; set; }

    public void Send(AnalyticsEvent analyticsEvent)
    {
        events.Add(analyticsEvent);
        OnSend?.Invoke(analyticsEvent);
    }

    public void Clear() => events.Clear();
}
