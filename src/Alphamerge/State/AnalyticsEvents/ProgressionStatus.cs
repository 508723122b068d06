/*
 * Tells how far a progression event got; ToJson writes the member's name in lower case.
 */
namespace Alphamerge.State.AnalyticsEvents;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
