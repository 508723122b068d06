namespace Alphamerge.Platform.Net;

/// <summary>Web requests; completions arrive on the game's main thread, in a later frame.</summary>
public interface IHttpClient
{
    void Get(string url, Action<HttpResult> completed);
    void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, Action<HttpResult> completed);
}
