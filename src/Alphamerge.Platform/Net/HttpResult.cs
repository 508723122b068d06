namespace Alphamerge.Platform.Net;

/// <summary>The answer to a request: its body as text and bytes, or the error text when it failed.</summary>
public sealed record HttpResult(int StatusCode, byte[] Bytes, string? Error)
{
    public bool IsSuccess => Error is null;

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    public static HttpResult Failure(string error, int statusCode = 0) => new(statusCode, Array.Empty<byte>(), error);
}
