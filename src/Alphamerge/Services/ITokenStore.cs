namespace Alphamerge.Services;

/// <summary>Where the social networks' access tokens are kept between runs: secrets, never logged and never written
/// beside the cached profile.</summary>
/// <remarks>The desktop keeps them in the system keyring where one answers, otherwise in a file of the data folder
/// that only the user may read.</remarks>
public interface ITokenStore
{
    /// <summary>The secret kept for <paramref name="network"/> ("vk", "fb"), or null when there is none.</summary>
    string? Read(string network);

    void Write(string network, string secret);

    /// <summary>Forgets the network's secret; nothing happens when there is none.</summary>
    void Delete(string network);
}
