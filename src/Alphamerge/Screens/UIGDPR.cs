using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>The consent popup shown over the first screen of a fresh install.</summary>
public sealed class UIGDPR : UIPopup
{
    internal Button acceptButton = null!;

    /// <summary>Remembers the consent, so the popup is not shown again, and closes.</summary>
    public void ClickAccept()
    {
        Host.Services.Store.SetInt(ResourceManager.AcceptGdprKey, 1);
        Host.Services.Store.Save();
        GameObject.SetActive(false);
    }
}
