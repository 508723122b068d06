namespace Alphamerge.Platform.Net;

/// <summary>Web requests; completions arrive on the game's main thread, in a later frame.</summary>
/// <remarks>A request never throws to its caller: every failure (a bad address, no connection, a time-out, a status that
/// is not a success) arrives as a result with an error text.</remarks>
public interface IHttpClient
{
    void Get(string url, Action<HttpResult> completed);

    /// <summary>GETs a picture and decodes it shrunk to fit within <paramref name="width"/> × <paramref name="height"/>
    /// (<see cref="Imaging.ImageCodec.DecodeToFit"/>); the completion has the answer and the picture, or null with the
    /// reason when the answer is no picture the game may take.</summary>
    /// <remarks>A client that runs its requests in the background decodes there too, so that the game's thread never
    /// decodes a picture.</remarks>
    void GetPicture(string url, int width, int height, Action<HttpResult, FetchedPicture> completed) =>
        Get(url, result => completed(result, FetchedPicture.Of(result, width, height)));

    /// <summary>POSTs the fields as an ordinary form (<c>application/x-www-form-urlencoded</c>), in the order given.</summary>
    void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, Action<HttpResult> completed);

    /// <summary>A GET, or a POST of <paramref name="form"/> when there is one, that also sends the headers: what must
    /// stay out of the address, such as an access token for a server of the game's own.</summary>
    /// <remarks>Every client implements it: a client that dropped the headers would send requests that such a server
    /// refuses, with nothing to say why.</remarks>
    void Send(string url, IReadOnlyList<KeyValuePair<string, string>> headers, IReadOnlyList<KeyValuePair<string, string>>? form,
        Action<HttpResult> completed);

    /// <summary>POSTs a <c>multipart/form-data</c> form: the text fields, then the files, each in the order given.</summary>
    void PostMultipart(
        string url,
        IReadOnlyList<KeyValuePair<string, string>> fields,
        IReadOnlyList<HttpFilePart> files,
        Action<HttpResult> completed);
}
