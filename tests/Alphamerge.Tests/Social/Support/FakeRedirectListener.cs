using Alphamerge.Services;

namespace Alphamerge.Tests.Social.Support;

/// <summary>A loopback listener the test's browser hands the redirect to directly.</summary>
public sealed class FakeRedirectListener : IRedirectListener
{
    private Action<string?>? waiting;
    private int port = 50000;

    public string? RedirectUri { get; private set; }

    public bool IsWaiting => waiting is not null;

    public IRedirectWait? Listen(Action<string?> completed)
    {
        waiting = completed;
        RedirectUri = $"http://127.0.0.1:{port++}/";
        return new Wait(this, RedirectUri);
    }

    /// <summary>The browser comes back with <paramref name="query"/>; nothing happens when no sign-in waits.</summary>
    public void Redirect(string query)
    {
        var completed = waiting;
        waiting = null;
        completed?.Invoke(query);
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
