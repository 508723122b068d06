namespace Alphamerge.Server.Hosting;

/// <summary>How the server's process ends; the README lists them for operators and their service managers.</summary>
public static class ExitCode
{
    public const int Stopped = 0;

    /// <summary>The settings cannot run a server (no salt, a bad value), or the command line is not understood.</summary>
    public const int BadSettings = 1;

    /// <summary>The database cannot be used: a SQLite file that is not a database or cannot be written, PostgreSQL
    /// refusing the connection or still not answering after <c>Backend:DatabaseStartSeconds</c>, or tables newer
    /// than this server.</summary>
    public const int DatabaseUnusable = 2;

    /// <summary>The address to listen on is taken by another program, or cannot be listened on.</summary>
    public const int CannotListen = 3;

    /// <summary>The backup could not be written.</summary>
    public const int BackupFailed = 4;
}
