namespace Alphamerge.Services;

/// <summary>Takes the one redirect of a browser sign-in on a loopback address (sign-in for native applications).
/// </summary>
public interface IRedirectListener
{
    /// <summary>Starts listening on a free loopback port until a request that <paramref name="check"/> takes comes.</summary>
    /// <param name="check">Tells, for the query of each request to "/" (without the leading "?"), why it is not the
    /// sign-in's answer, or null when it is. It may be called on another thread than the game's, so it only reads
    /// what it is given. Any local program can send the listener a request, so one that is not the answer is
    /// answered 400 and the wait goes on.</param>
    /// <param name="completed">Called once on the game's thread with the query that <paramref name="check"/> took, or
    /// with null when the listener failed. A wait given up (disposed) reports nothing.</param>
    /// <param name="refused">Called on the game's thread with the reason for each request that was refused.</param>
    /// <param name="pageMessage">What the page the browser lands on tells the player, in the player's language; a
    /// default English line when none is given.</param>
    /// <returns>The redirect address to hand to the sign-in page, or null when no listener could be started.</returns>
    IRedirectWait? Listen(Func<string, string?> check, Action<string?> completed, Action<string> refused, string? pageMessage = null);
}

/// <summary>One redirect being waited for.</summary>
public interface IRedirectWait : IDisposable
{
    /// <summary>"http://127.0.0.1:{port}/", the address the browser is sent back to.</summary>
    string RedirectUri { get; }
}
