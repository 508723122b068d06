using Alphamerge.Platform.Net;

namespace Alphamerge.Tests.Social.Support;

/// <summary>The game's web requests, counted from the call until the game has been handed the answer, so that a
/// test can wait until nothing is under way instead of for a while.</summary>
public sealed class CountingHttpClient(IHttpClient inner) : IHttpClient
{
    private int inFlight;

    /// <summary>Requests asked for whose completion has not yet run on the game's thread.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    public void Get(string url, Action<HttpResult> completed) => inner.Get(url, Counted(completed));

    public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, Action<HttpResult> completed) =>
        inner.PostForm(url, fields, Counted(completed));

    public void GetPicture(string url, int width, int height, Action<HttpResult, FetchedPicture> completed)
    {
        Interlocked.Increment(ref inFlight);
        inner.GetPicture(url, width, height, (result, picture) =>
        {
            try
            {
                completed(result, picture);
            }
            finally
            {
                Interlocked.Decrement(ref inFlight);
            }
        });
    }

    public void Send(string url, IReadOnlyList<KeyValuePair<string, string>> headers, IReadOnlyList<KeyValuePair<string, string>>? form,
        Action<HttpResult> completed) =>
        inner.Send(url, headers, form, Counted(completed));

    public void PostMultipart(
        string url,
        IReadOnlyList<KeyValuePair<string, string>> fields,
        IReadOnlyList<HttpFilePart> files,
        Action<HttpResult> completed) =>
        inner.PostMultipart(url, fields, files, Counted(completed));

    private Action<HttpResult> Counted(Action<HttpResult> completed)
    {
        Interlocked.Increment(ref inFlight);
        // Counted down only after the completion ran: a request it makes in turn is counted before this one leaves.
        return result =>
        {
            try
            {
                completed(result);
            }
            finally
            {
                Interlocked.Decrement(ref inFlight);
            }
        };
    }
}
