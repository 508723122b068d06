namespace Alphamerge.Services;

/// <summary>Tokens kept for the run only: what the game uses when it was given no store, and what tests look into.</summary>
public sealed class MemoryTokenStore : ITokenStore
{
    private readonly Dictionary<string, string> secrets = new(StringComparer.Ordinal);

    public string? Read(string network) => secrets.GetValueOrDefault(network);

    public void Write(string network, string secret) => secrets[network] = secret;

    public void Delete(string network) => secrets.Remove(network);
}
