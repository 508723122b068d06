namespace Alphamerge.Desktop.Options;

/// <summary>Either options to run with, or the exit code of a run that ended at the command line (help, errors).</summary>
internal sealed record CommandLineOutcome(DesktopOptions? Options, int ExitCode)
{
    public bool ShouldRun => Options is not null;
}
