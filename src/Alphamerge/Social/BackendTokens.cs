namespace Alphamerge.Social;

/// <summary>The access tokens a backend fetch carries: the player's own network's, and the other's when the player is
/// signed in there too, so that the backend can join the two records. Null where the player has none.</summary>
public sealed record BackendTokens(string? Vk, string? Fb)
{
    // A record prints its members; tokens must never reach a log line by way of an interpolated record.
    public override string ToString() => $"BackendTokens {{ Vk = {(Vk is null ? "none" : "set")}, Fb = {(Fb is null ? "none" : "set")} }}";
}
