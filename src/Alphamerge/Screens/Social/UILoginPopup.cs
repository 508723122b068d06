using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Social;
using Alphamerge.State;

namespace Alphamerge.Screens.Social;

/// <summary>The sign-in popup: a button for each network, and, while VK's sign-in waits in the browser, the paste of the
/// address it ended on.</summary>
public sealed class UILoginPopup : UIPopup
{
    internal UIController controller = null!;
    internal GameObject vkLoginButton = null!;
    internal GameObject fbLoginButton = null!;
    internal Text vkNotSetUp = null!;
    internal Text fbNotSetUp = null!;
    internal GameObject pastePanel = null!;
    internal Text pasteProblem = null!;
    internal LocalizationUIText pasteHint = null!;
    internal Text addressToCopy = null!;
    internal GameObject copyButton = null!;

    private static SocialNetworkManager Social => SocialNetworkManager.Instance;

    public override void OnStartShowPopup() => Fill();

    // A VK sign-in that still waits for its address when the popup goes ends as cancelled.
    public override void OnStartHidePopup()
    {
        if (Social.Vk.IsAwaitingAddress) Social.Vk.CancelSignIn();
    }

    /// <summary>Takes the address the player copied from the browser.</summary>
    public void ClickPasteAddress()
    {
        // Taken, the sign-in switches to the loading process, which slides this popup out.
        var problem = Social.Vk.AcceptSignInAddress(Host.Services.Device.GetClipboardText());
        if (problem is not { } kind) return;
        pasteProblem.Value = LanguageManager.Instance.GetText(SocialTexts.Section, "Paste" + kind);
        pasteProblem.GameObject.SetActive(true);
    }

    /// <summary>Puts the sign-in page's address in the clipboard, for a system that opened no browser.</summary>
    public void ClickCopyAddress()
    {
        if (Social.Vk.AddressToCopy is { } address) Host.Services.Device.SetClipboardText(address);
    }

    public void ClickVkLogin()
    {
        controller.ClickVkLogin();
        Fill();
    }

    public void ClickFbLogin() => controller.ClickFbLogin();

    /// <summary>Back to where the popup was opened; that screen's process slides the popup out.</summary>
    public void ClickClose()
    {
        var hub = ResourceManager.Instance;
        if (hub.Process == GameProcess.SocialLogin) hub.BackProcessLoader();
    }

    /// <summary>The address as far as a line holds it; the button copies all of it.</summary>
    internal static string Shortened(string address) => address.Length <= AddressShown ? address : address[..(AddressShown - 1)] + "…";

    private const int AddressShown = 44;

    private void Fill()
    {
        var vk = Social.Vk;
        var fb = Social.Fb;
        var waiting = vk.IsAwaitingAddress;
        pastePanel.SetActive(waiting);
        pasteProblem.GameObject.SetActive(false);
        // Without a system opener the page never opened: the player is given its address to open by hand.
        var address = vk.AddressToCopy;
        pasteHint.key = address is null ? "PasteHint" : "NoOpenerHint";
        pasteHint.OnLocalize();
        addressToCopy.GameObject.SetActive(address is not null);
        addressToCopy.Value = address is null ? "" : Shortened(address);
        copyButton.SetActive(address is not null);
        vkLoginButton.SetActive(vk.IsConfigured && !waiting && !vk.IsAuthorized);
        vkNotSetUp.GameObject.SetActive(!vk.IsConfigured);
        vkNotSetUp.Value = SocialTexts.NotSetUp("VK");
        fbLoginButton.SetActive(fb.IsConfigured && !waiting && !fb.IsAuthorized);
        fbNotSetUp.GameObject.SetActive(!fb.IsConfigured);
        fbNotSetUp.Value = SocialTexts.NotSetUp("Facebook");
    }
}
