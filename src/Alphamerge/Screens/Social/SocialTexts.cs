using Alphamerge.Lang;

namespace Alphamerge.Screens.Social;

/// <summary>The social screens' texts that are put together in code.</summary>
internal static class SocialTexts
{
    public const string Section = "Social";

    /// <summary>"Sign-in with VK is not set up in this build."</summary>
    public static string NotSetUp(string network) => LanguageManager.Instance.Format(Section, "NotSetUp", network);

    /// <summary>A name in capitals by the rules of the player's language ("Şahin" is "ŞAHİN" in Turkish).</summary>
    public static string Upper(string? name) => TextCasing.Upper(name, LanguageManager.Instance.CurrentLang);
}
