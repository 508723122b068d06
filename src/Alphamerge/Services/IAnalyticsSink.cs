using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;

namespace Alphamerge.Services;

/// <summary>Where analytics events go. Sending is fire-and-forget: a sink never reports a failure to the game.</summary>
public interface IAnalyticsSink
{
    void Send(AnalyticsEvent analyticsEvent);
}
