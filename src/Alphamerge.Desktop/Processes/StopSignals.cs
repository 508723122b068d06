using System.Runtime.InteropServices;

namespace Alphamerge.Desktop.Processes;

/// <summary>Turns the signals that ask a process to stop (SIGTERM from a logout or a plain <c>kill</c>, SIGINT from
/// Ctrl+C, SIGHUP from a closed terminal) into a request the loop answers with a clean quit, as if the window had been
/// closed: the game is saved and the process exits with 0.</summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile string? requested;

    public StopSignals()
    {
        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT"), (PosixSignal.SIGHUP, "SIGHUP") })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // The runtime's own answer would end the process at once, with nothing saved. A second signal
                    // gets it: a player who asks twice wants the process gone, whatever the first is waiting for.
                    context.Cancel = requested is null;
                    requested ??= name;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others stand.
            }
        }
    }

    /// <summary>The name of the first stop signal received, or null.</summary>
    public string? Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
