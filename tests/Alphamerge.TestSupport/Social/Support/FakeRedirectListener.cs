using Alphamerge.Services;

namespace Alphamerge.Tests.Social.Support;

/// <summary>A loopback listener the test's browser hands the redirect to directly, checked as the real one checks it.</summary>
public sealed class FakeRedirectListener : IRedirectListener
{
    private Func<string, string?>? check;
    private Action<string?>? waiting;
    private Action<string>? refused;
    private int port = 50000;

    public string? RedirectUri { get; private set; }

    public bool IsWaiting => waiting is not null;

    /// <summary>The message the last sign-in's landing page was given.</summary>
    public string? PageMessage { get; private set; }

    public IRedirectWait? Listen(Func<string, string?> check, Action<string?> completed, Action<string> refused, string? pageMessage = null)
    {
        this.check = check;
        PageMessage = pageMessage;
        waiting = completed;
        this.refused = refused;
        RedirectUri = $"http://127.0.0.1:{port++}/";
        return new Wait(this, RedirectUri);
    }

    /// <summary>A request comes with <paramref name="query"/>: the sign-in's answer ends the wait, anything else is
    /// refused and the wait goes on; nothing happens when no sign-in waits.</summary>
    /// <returns>Whether the request was taken as the answer.</returns>
    public bool Redirect(string query)
    {
        if (waiting is not { } completed) return false;
        if (check!(query) is { } reason)
        {
            refused!(reason);
            return false;
        }
        waiting = null;
        completed(query);
        return true;
    }

    private sealed class Wait(FakeRedirectListener owner, string redirectUri) : IRedirectWait
    {
        public string RedirectUri { get; } = redirectUri;

        public void Dispose()
        {
            if (owner.RedirectUri == RedirectUri) owner.waiting = null;
        }
    }
}
