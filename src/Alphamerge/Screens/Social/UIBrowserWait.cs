using Alphamerge.Platform.Scene;
using Alphamerge.Social;

namespace Alphamerge.Screens.Social;

/// <summary>On the loading panel while Facebook's sign-in page is open in the browser: what the game waits for, and a
/// Cancel for a player who gives it up.</summary>
public sealed class UIBrowserWait : Component
{
    internal GameObject waitGroup = null!;
    internal Lang.LocalizationUIText hint = null!;
    internal GameObject copyButton = null!;

    public bool IsShowing => waitGroup.ActiveSelf;

    /// <summary>Puts the sign-in page's address in the clipboard, for a system that opened no browser.</summary>
    public void ClickCopyAddress()
    {
        if (!SocialNetworkManager.IsNull && SocialNetworkManager.Instance.Fb.AddressToCopy is { } address)
            Host.Services.Device.SetClipboardText(address);
    }

    public void ClickCancel()
    {
        if (!SocialNetworkManager.IsNull) SocialNetworkManager.Instance.Fb.CancelSignIn();
    }

    protected override void OnEnabled() => Follow();

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        var waiting = !SocialNetworkManager.IsNull && SocialNetworkManager.Instance.Fb.IsAwaitingBrowser;
        if (waitGroup.ActiveSelf == waiting) return;
        waitGroup.SetActive(waiting);
        if (!waiting) return;
        var noOpener = SocialNetworkManager.Instance.Fb.AddressToCopy is not null;
        hint.key = noOpener ? "FbNoOpenerHint" : "BrowserWait";
        hint.OnLocalize();
        copyButton.SetActive(noOpener);
    }
}
