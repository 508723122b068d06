/*
 * Fills the Facebook panel from the state of FbController: the base class calls Fill when the
 * panel is enabled and again on sign-in and sign-out, while clicks go straight to the controller
 * or the device.
 */
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Social;

namespace Alphamerge.Screens.Social;

/// <summary>The Facebook panel: the player's card, the invitation dialog and the maker's page.</summary>
public sealed class UIFbPanel : UISocialPanel<FbProfile>
{
    internal GameObject fbUserInfoPanel = null!;
    internal GameObject fbLoginPanel = null!;
    internal GameObject fbInviteFriendsPanel = null!;
    internal Button fbLikePageButton = null!;

    private static FbController Fb => SocialNetworkManager.Instance.Fb;

    private protected override SocialController<FbProfile> Network => Fb;

    private protected override string NetworkName => "Facebook";

    public void ClickInviteFriends() => Fb.InviteFriends();

    public void ClickFBLikePage()
    {
        if (Fb.MakerPage is { } page) Host.Services.Device.OpenUrl(page.AbsoluteUri);
    }

    private protected override void Fill()
    {
        var signedIn = FillCard(fbUserInfoPanel, fbLoginPanel) is not null;
        // Inviting needs a shown profile as well as CanInvite; the page button depends on
        // MakerPage alone, so a signed-out player can see it too.
        fbInviteFriendsPanel.SetActive(signedIn && Fb.CanInvite);
        fbLikePageButton.GameObject.SetActive(Fb.MakerPage is not null);
    }
}
