namespace Alphamerge.Social;

/// <summary>One call of a VK API method and, once it has finished, its answer.</summary>
public sealed class VkRequest(string methodQuery, object?[] data)
{
    /// <summary>The method with its query, as the controller wrote it ("groups.join?group_id=1").</summary>
    public string MethodQuery { get; } = methodQuery;

    public object?[] Data { get; } = data;

    /// <summary>The answer text; on a VK error, VK's error JSON.</summary>
    public string Response { get; internal set; } = string.Empty;

    /// <summary>VK's error code as text when VK answered with an error, or the transport failure's code; null on success.</summary>
    public string? ErrorCode { get; internal set; }
}
