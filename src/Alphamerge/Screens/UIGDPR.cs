using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Audio;

namespace Alphamerge.Screens;

/// <summary>The consent popup shown over the first screen of a fresh install, with links to the maker's privacy
/// policy and terms of use.</summary>
public sealed class UIGDPR : UIPopup
{
    internal Button acceptButton = null!;

    /// <summary>Remembers the consent, so the popup is not shown again, and closes.</summary>
    public void ClickAccept()
    {
        Host.Services.Store.SetInt(ResourceManager.AcceptGdprKey, 1);
        Host.Services.Store.Save();
        if (!ResourceManager.IsNull) ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);
        GameObject.SetActive(false);
    }

    public void ClickPrivacy() => WebPages.Open(Host, WebPages.PrivacyPolicyKey);

    public void ClickTerms() => WebPages.Open(Host, WebPages.TermsOfUseKey);
}
