namespace Alphamerge.Server.Identity;

/// <summary>What a network said of an access token.</summary>
/// <param name="UserId">Whose token it is, when it is good.</param>
/// <param name="ExpiresAt">When it stops working; null when the network gives it no end.</param>
/// <param name="Reason">Why it is not good, for the refusal's body; never the token itself.</param>
public sealed record TokenVerdict(TokenStatus Status, string? UserId, DateTimeOffset? ExpiresAt, string Reason)
{
    public static TokenVerdict Good(string userId, DateTimeOffset? expiresAt) => new(TokenStatus.Good, userId, expiresAt, "");

    public static TokenVerdict Refused(string reason) => new(TokenStatus.Refused, null, null, reason);

    public static TokenVerdict Unanswered(string reason) => new(TokenStatus.Unanswered, null, null, reason);
}

public enum TokenStatus
{
    Good,

    /// <summary>The network answered that the token is not good: unknown, revoked, expired or another application's.</summary>
    Refused,

    /// <summary>The network could not be asked or did not answer in time; nothing is known of the token.</summary>
    Unanswered,
}
