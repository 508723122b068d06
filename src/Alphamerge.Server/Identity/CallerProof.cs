using Alphamerge.Server.Protocol;

namespace Alphamerge.Server.Identity;

/// <summary>Proves that the caller is the user whose record a request names, by the access token it carries.</summary>
/// <remarks>The hash of the protocol is the same for everyone who has the game, so it proves nothing; where a
/// network's tokens are checked, its ids are served only to a token of that id. A join of two ids needs both proven
/// in the one request, and so both networks checked.</remarks>
public sealed class CallerProof(TokenVerifier verifier)
{
    /// <summary>Whether the network's tokens are checked, so that a request that passed <see cref="ProveAsync"/> is the
    /// id's own player.</summary>
    public bool Checks(Network network) => verifier.Checks(network);

    /// <summary>Null when the caller is <paramref name="userId"/> of <paramref name="network"/>, or this network's
    /// ids are not checked; otherwise the refusal.</summary>
    public async Task<ProtocolError?> ProveAsync(Network network, string userId, string? token, CancellationToken cancellation)
    {
        if (!verifier.Checks(network)) return null;
        if (string.IsNullOrEmpty(token))
            return new ProtocolError(StatusCodes.Status401Unauthorized, $"the player's {network.Name} access token is needed ({network.TokenHeader})");
        var verdict = await verifier.VerifyAsync(network, token, cancellation);
        return verdict.Status switch
        {
            TokenStatus.Unanswered => new ProtocolError(StatusCodes.Status503ServiceUnavailable,
                $"{verdict.Reason}; nothing was read or stored, try again later"),
            TokenStatus.Refused => new ProtocolError(StatusCodes.Status401Unauthorized, verdict.Reason),
            _ when verdict.UserId != userId => new ProtocolError(StatusCodes.Status403Forbidden,
                $"the {network.Name} access token belongs to another user"),
            _ => null,
        };
    }

    /// <summary>Whether the player's id on the other network, named by a fetch of <paramref name="network"/>, may be
    /// joined: both networks' tokens are checked and the other id's token is given. A token given and not good is a
    /// refusal, as a join refused now could never be made later.</summary>
    public async Task<(ProtocolError? Refusal, bool Joinable)> ProveOtherAsync(
        Network network, string? otherId, string? otherToken, CancellationToken cancellation)
    {
        if (otherId is null || !verifier.Checks(network) || !verifier.Checks(network.Other) || string.IsNullOrEmpty(otherToken))
            return (null, false);
        var refusal = await ProveAsync(network.Other, otherId, otherToken, cancellation);
        return (refusal, refusal is null);
    }
}
