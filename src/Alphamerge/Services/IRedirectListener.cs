namespace Alphamerge.Services;

/// <summary>Takes the one redirect of a browser sign-in on a loopback address (sign-in for native applications).
/// </summary>
public interface IRedirectListener
{
    /// <summary>Starts listening on a free loopback port for one request.</summary>
    /// <param name="completed">Called once on the game's thread with the query of the request that came (without the
    /// leading "?"), or with null when the wait was cancelled or the listener failed.</param>
    /// <returns>The redirect address to hand to the sign-in page, or null when no listener could be started.</returns>
    IRedirectWait? Listen(Action<string?> completed);
}

/// <summary>One redirect being waited for.</summary>
public interface IRedirectWait : IDisposable
{
    /// <summary>"http://127.0.0.1:{port}/", the address the browser is sent back to.</summary>
    string RedirectUri { get; }
}
