using System.Security.Cryptography;
using System.Text;
using Alphamerge.Server.Protocol;
using Microsoft.Extensions.Caching.Memory;

namespace Alphamerge.Server.Identity;

/// <summary>Whose access token a request carries, asked of the token's network and then kept for the token's life
/// (at most <c>Backend:TokenCacheSeconds</c>), so that a player's requests do not each wait for the network.</summary>
/// <remarks>Only good verdicts are kept: a network that did not answer is asked again next time, and a refused token
/// costs the network a call each time, as the rate limit allows. Tokens are kept only as their SHA-256.</remarks>
public sealed class TokenVerifier(IReadOnlyDictionary<Network, ITokenCheck> checks, TimeProvider clock, TimeSpan longestKept) : IDisposable
{
    /// <summary>Far more players than one server serves at once; past it the oldest verdicts are asked again.</summary>
    private const int KeptVerdicts = 100_000;

    private readonly MemoryCache verdicts = new(new MemoryCacheOptions { SizeLimit = KeptVerdicts, Clock = new CacheClock(clock) });

    /// <summary>Whether tokens of the network are checked at all; when not, its ids are taken on the hash alone.</summary>
    public bool Checks(Network network) => checks.ContainsKey(network);

    public async Task<TokenVerdict> VerifyAsync(Network network, string token, CancellationToken cancellation)
    {
        var key = network.Code + ":" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
        var now = clock.GetUtcNow();
        if (verdicts.TryGetValue(key, out TokenVerdict? kept) && kept is not null && !(kept.ExpiresAt <= now)) return kept;

        var verdict = await checks[network].CheckAsync(token, cancellation);
        Hosting.ServerMetrics.TokenChecks.WithLabels(network.Code, verdict.Status.ToString().ToLowerInvariant()).Inc();
        if (verdict.Status == TokenStatus.Good)
        {
            var until = now + longestKept;
            if (verdict.ExpiresAt < until) until = verdict.ExpiresAt.Value;
            if (until > now) verdicts.Set(key, verdict, new MemoryCacheEntryOptions { AbsoluteExpiration = until, Size = 1 });
        }
        return verdict;
    }

    public void Dispose() => verdicts.Dispose();

#pragma warning disable CS0618 // the cache reads time only through this interface
    private sealed class CacheClock(TimeProvider clock) : Microsoft.Extensions.Internal.ISystemClock
    {
        public DateTimeOffset UtcNow => clock.GetUtcNow();
    }
#pragma warning restore CS0618
}
