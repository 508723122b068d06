using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Social;

namespace Alphamerge.Screens.Social;

/// <summary>What the VK and Facebook panels have in common: the sign-in card or the player's card with the name and
/// picture, kept up to date from the network's sign-in, sign-out and picture events.</summary>
public abstract class UISocialPanel<TProfile> : Component where TProfile : CloudProfile, new()
{
    internal Text notSetUpLabel = null!;
    internal GameObject loginButton = null!;
    internal Text firstNameLabel = null!;
    internal Text secondNameLabel = null!;
    internal Image avatarSprite = null!;

    private bool subscribed;

    private protected abstract SocialController<TProfile> Network { get; }

    /// <summary>The network's name as the not-set-up line says it.</summary>
    private protected abstract string NetworkName { get; }

    protected override void OnEnabled()
    {
        if (!subscribed)
        {
            Listen(Network, true);
            subscribed = true;
        }
        Fill();
    }

    protected override void OnDisabled()
    {
        if (!subscribed || SocialNetworkManager.IsNull) return;
        subscribed = false;
        Listen(Network, false);
    }

    /// <summary>Follows the network's events (<paramref name="on"/>) or lets them go; a panel that follows more adds its own.</summary>
    private protected virtual void Listen(SocialController<TProfile> network, bool on)
    {
        if (on)
        {
            network.OnLoginGame += Fill;
            network.OnLogoutGame += Fill;
            network.OnPlayerAvatarDownloadComplete += ShowAvatar;
        }
        else
        {
            network.OnLoginGame -= Fill;
            network.OnLogoutGame -= Fill;
            network.OnPlayerAvatarDownloadComplete -= ShowAvatar;
        }
    }

    private protected abstract void Fill();

    /// <summary>Shows the player's card when signed in, the sign-in card (or why there is none) when not; returns the
    /// profile shown, null when signed out.</summary>
    private protected TProfile? FillCard(GameObject userInfoPanel, GameObject loginPanel)
    {
        var network = Network;
        var profile = network.IsAuthorized ? network.CurrentProfile : null;
        userInfoPanel.SetActive(profile is not null);
        loginPanel.SetActive(profile is null);
        loginButton.SetActive(network.IsConfigured);
        notSetUpLabel.GameObject.SetActive(!network.IsConfigured);
        notSetUpLabel.Value = SocialTexts.NotSetUp(NetworkName);
        if (profile is null) return null;
        firstNameLabel.Value = SocialTexts.Upper(profile.FirstName);
        secondNameLabel.Value = SocialTexts.Upper(profile.LastName);
        if (profile.Avatar is { } avatar) ShowAvatar(avatar);
        return profile;
    }

    private void ShowAvatar(Sprite image)
    {
        avatarSprite.Sprite = image;
        avatarSprite.Color = Color.White;
    }
}
