using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Audio;

namespace Alphamerge.Screens;

/// <summary>The consent popup shown over the first screen of a fresh install, with links to the game's privacy
/// policy and terms of use, shown inside the game.</summary>
public sealed class UIGDPR : UIPopup
{
    internal Button acceptButton = null!;
    internal UITextPage textPage = null!;

    /// <summary>Remembers the consent, so the popup is not shown again, and closes.</summary>
    public void ClickAccept()
    {
        Host.Services.Store.SetInt(ResourceManager.AcceptGdprKey, 1);
        Host.Services.Store.Save();
        if (!ResourceManager.IsNull) ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);
        GameObject.SetActive(false);
    }

    public void ClickPrivacy() => textPage.Show(UITextPage.PrivacyPage);

    public void ClickTerms() => textPage.Show(UITextPage.TermsPage);
}
