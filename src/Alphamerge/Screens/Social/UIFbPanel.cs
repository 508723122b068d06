using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Social;

namespace Alphamerge.Screens.Social;

/// <summary>The Facebook panel: the player's card, the invitation dialog and the maker's page.</summary>
public sealed class UIFbPanel : Component
{
    internal GameObject fbUserInfoPanel = null!;
    internal GameObject fbLoginPanel = null!;
    internal GameObject fbInviteFriendsPanel = null!;
    internal Text notSetUpLabel = null!;
    internal GameObject loginButton = null!;
    internal Text firstNameLabel = null!;
    internal Text secondNameLabel = null!;
    internal Image avatarSprite = null!;
    internal Button fbLikePageButton = null!;

    private bool subscribed;

    private static FbController Fb => SocialNetworkManager.Instance.Fb;

    protected override void OnEnabled()
    {
        if (!subscribed)
        {
            Fb.OnLoginGame += Fill;
            Fb.OnLogoutGame += Fill;
            Fb.OnPlayerAvatarDownloadComplete += ShowAvatar;
            subscribed = true;
        }
        Fill();
    }

    protected override void OnDisabled()
    {
        if (!subscribed || SocialNetworkManager.IsNull) return;
        subscribed = false;
        Fb.OnLoginGame -= Fill;
        Fb.OnLogoutGame -= Fill;
        Fb.OnPlayerAvatarDownloadComplete -= ShowAvatar;
    }

    public void ClickInviteFriends() => Fb.InviteFriends();

    public void ClickFBLikePage()
    {
        if (Fb.MakerPage is { } page) Host.Services.Device.OpenUrl(page.AbsoluteUri);
    }

    private void Fill()
    {
        var fb = Fb;
        var signedIn = fb.IsAuthorized && fb.CurrentProfile is not null;
        fbUserInfoPanel.SetActive(signedIn);
        fbInviteFriendsPanel.SetActive(signedIn && fb.CanInvite);
        fbLoginPanel.SetActive(!signedIn);
        loginButton.SetActive(fb.IsConfigured);
        notSetUpLabel.GameObject.SetActive(!fb.IsConfigured);
        notSetUpLabel.Value = SocialTexts.NotSetUp("Facebook");
        fbLikePageButton.GameObject.SetActive(fb.MakerPage is not null);
        if (!signedIn) return;
        var profile = fb.CurrentProfile!;
        firstNameLabel.Value = SocialTexts.Upper(profile.FirstName);
        secondNameLabel.Value = SocialTexts.Upper(profile.LastName);
        if (profile.Avatar is { } avatar) ShowAvatar(avatar);
    }

    private void ShowAvatar(Sprite image)
    {
        avatarSprite.Sprite = image;
        avatarSprite.Color = Color.White;
    }
}
