/*
 * Ranks the severities from lowest to highest; ConsoleLog compares them with <, so their order
 * matters.
 */
namespace Alphamerge.Platform.Logging;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
