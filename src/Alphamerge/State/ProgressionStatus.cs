/*
 * Tells whether a progression has started, been completed or failed.
 */
namespace Alphamerge.State;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
