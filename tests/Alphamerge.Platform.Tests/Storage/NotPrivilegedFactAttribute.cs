namespace Alphamerge.Platform.Tests.Storage;

/// <summary>A test that relies on file permissions being enforced, which they are not for root or on Windows' ACLs.</summary>
internal sealed class NotPrivilegedFactAttribute : FactAttribute
{
    public NotPrivilegedFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix file permissions are needed to make a folder read-only.";
        else if (Environment.IsPrivilegedProcess)
            Skip = "Running as root, which writes into a read-only folder regardless of its permissions; the failed save is covered by a path whose parent is a file.";
    }
}
