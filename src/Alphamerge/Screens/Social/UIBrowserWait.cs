using Alphamerge.Platform.Scene;
using Alphamerge.Social;

namespace Alphamerge.Screens.Social;

/// <summary>On the loading panel while Facebook's sign-in page is open in the browser: what the game waits for, and a
/// Cancel for a player who gives it up.</summary>
public sealed class UIBrowserWait : Component
{
    internal GameObject waitGroup = null!;

    public bool IsShowing => waitGroup.ActiveSelf;

    public void ClickCancel()
    {
        if (!SocialNetworkManager.IsNull) SocialNetworkManager.Instance.Fb.CancelSignIn();
    }

    protected override void OnEnabled() => Follow();

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        var waiting = !SocialNetworkManager.IsNull && SocialNetworkManager.Instance.Fb.IsAwaitingBrowser;
        if (waitGroup.ActiveSelf != waiting) waitGroup.SetActive(waiting);
    }
}
