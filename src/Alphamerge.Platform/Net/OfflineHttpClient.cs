/*
 * Adds each request's address to one list, then runs the completion with a failed result, status
 * 0, before the request method returns.
 */
namespace Alphamerge.Platform.Net;

/// <summary>An HTTP client with no network: every request fails with the same error text, and is recorded.</summary>
public sealed class OfflineHttpClient : IHttpClient
{
    public const string ErrorText = "The network cannot be reached.";

    private readonly List<string> requested = new();

    /// <summary>
    /// A live view in call order, repeats kept; it grows with later requests.
    /// </summary>
    public IReadOnlyList<string> Requested => requested;

    /// <summary>
    /// The interface's default GetPicture comes through here, so its completion gets a null picture
    /// with ErrorText as the problem.
    /// </summary>
    public void Get(string url, Action<HttpResult> completed)
    {
        requested.Add(url);
        completed(HttpResult.Failure(ErrorText));
    }

    public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, Action<HttpResult> completed)
    {
        requested.Add(url);
        completed(HttpResult.Failure(ErrorText));
    }

    public void Send(string url, IReadOnlyList<KeyValuePair<string, string>> headers, IReadOnlyList<KeyValuePair<string, string>>? form,
        Action<HttpResult> completed)
    {
        // Only the address is kept, so the record cannot tell a GET from a POST.
        requested.Add(url);
        completed(HttpResult.Failure(ErrorText));
    }

    public void PostMultipart(
        string url,
        IReadOnlyList<KeyValuePair<string, string>> fields,
        IReadOnlyList<HttpFilePart> files,
        Action<HttpResult> completed)
    {
        // Recorded first, so a completion reading Requested finds its own address last.
        requested.Add(url);
        completed(HttpResult.Failure(ErrorText));
    }
}
