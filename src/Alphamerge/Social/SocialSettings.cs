namespace Alphamerge.Social;

/// <summary>Every key the settings file is made with for the backend and the two networks.</summary>
public static class SocialSettings
{
    public static readonly IReadOnlyDictionary<string, string> Defaults =
        BackendSettings.Defaults.Concat(VkSettings.Defaults).Concat(FbSettings.Defaults).ToDictionary(pair => pair.Key, pair => pair.Value);
}
