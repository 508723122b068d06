namespace Alphamerge.Server.Identity;

/// <summary>Asks one network whose an access token is.</summary>
public interface ITokenCheck
{
    /// <summary>Never throws for what the network answers or fails to answer; that is the verdict.</summary>
    Task<TokenVerdict> CheckAsync(string token, CancellationToken cancellation);
}
