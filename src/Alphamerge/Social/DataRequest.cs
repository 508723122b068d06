namespace Alphamerge.Social;

/// <summary>One web request and, once it has finished, its answer.</summary>
public sealed class DataRequest
{
    public DataRequest(string url, Action<DataRequest>? callback = null, object?[]? data = null)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
        Callback = callback;
        Data = data ?? [];
    }

    /// <summary>The full address asked for.</summary>
    public string Url { get; }

    /// <summary>The answer's body as text; empty until the request has finished, and when it failed before an answer.</summary>
    public string Response { get; internal set; } = string.Empty;

    /// <summary>Why the request failed (no connection, a time-out, a status that is not a success); null on success.</summary>
    public string? Error { get; internal set; }

    /// <summary>The caller's values, handed back unchanged.</summary>
    public object?[] Data { get; }

    /// <summary>Called once, on the game's thread, when the request has finished.</summary>
    public Action<DataRequest>? Callback { get; }

    /// <summary>The answer's body as bytes.</summary>
    public byte[] Bytes { get; internal set; } = [];

    /// <summary>Whether the answer (or the failure) has been handed over; later news of the request is dropped.</summary>
    public bool IsDone { get; internal set; }
}
