using Alphamerge.Lang;

namespace Alphamerge.Screens.Social;

/// <summary>The social screens' texts that are put together in code.</summary>
internal static class SocialTexts
{
    public const string Section = "Social";

    /// <summary>"Sign-in with VK is not set up in this build."</summary>
    public static string NotSetUp(string network) => LanguageManager.Instance.Format(Section, "NotSetUp", network);

    public static string Upper(string? name) => (name ?? string.Empty).ToUpperInvariant();
}
