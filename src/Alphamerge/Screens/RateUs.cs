using Alphamerge.Lang;
using Alphamerge.Platform.Host;

namespace Alphamerge.Screens;

/// <summary>The question whether the player would rate the game; Yes opens the game's page in the store.</summary>
/// <remarks>Nothing is kept about the answer: the next word that asks shows the question again.</remarks>
public static class RateUs
{
    public static void ShowMessage(GameHost host, UIBigPopupWindow popup)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(popup);
        var texts = LanguageManager.Instance;
        popup.Show(texts.GetText("RateUs", "RateUsTitle"), texts.GetText("RateUs", "RateUsMess"), texts.GetText("RateUs", "RateUsYesBtn"),
            texts.GetText("RateUs", "RateUsNoBtn"), () => WebPages.Open(host, WebPages.StorePageKey));
    }
}
