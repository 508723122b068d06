namespace Alphamerge.Server.Protocol;

/// <summary>A request refused: the status it gets and a short reason, sent as <c>{"error": "..."}</c>.</summary>
public sealed record ProtocolError(int StatusCode, string Message)
{
    public static ProtocolError BadRequest(string message) => new(StatusCodes.Status400BadRequest, message);

    public static readonly ProtocolError WrongHash = new(StatusCodes.Status403Forbidden, "the hash does not match the id");
}
