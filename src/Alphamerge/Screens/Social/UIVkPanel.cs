using Alphamerge.Lang;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Social;

namespace Alphamerge.Screens.Social;

/// <summary>The VK panel: the player's card, the way to the friends, and the two groups to open or join.</summary>
public sealed class UIVkPanel : Component
{
    internal GameObject vkUserInfoPanel = null!;
    internal GameObject vkLoginPanel = null!;
    internal GameObject vkInviteFriendsPanel = null!;
    internal Text notSetUpLabel = null!;
    internal GameObject loginButton = null!;
    internal Text firstNameLabel = null!;
    internal Text secondNameLabel = null!;
    internal Image avatarSprite = null!;
    internal Button groupVkOurGameButton = null!;
    internal Text groupOurVkGameButtonLabel = null!;
    internal Button groupVkGameButton = null!;
    internal Text groupVkGameButtonLabel = null!;
    internal GameObject groupsTitle = null!;
    internal Text ourGroupName = null!;
    internal Text gameGroupName = null!;
    internal UIPopupWindow popupWindow = null!;

    private bool subscribed;

    private static VkController Vk => SocialNetworkManager.Instance.Vk;

    protected override void OnEnabled()
    {
        if (!subscribed)
        {
            Vk.OnLoginGame += Fill;
            Vk.OnLogoutGame += Fill;
            Vk.OnPlayerAvatarDownloadComplete += ShowAvatar;
            Vk.OnJoinGroupComplete += Vk_OnJoinGroupComplete;
            subscribed = true;
        }
        Fill();
    }

    protected override void OnDisabled()
    {
        popupWindow.Close();
        if (!subscribed || SocialNetworkManager.IsNull) return;
        subscribed = false;
        Vk.OnLoginGame -= Fill;
        Vk.OnLogoutGame -= Fill;
        Vk.OnPlayerAvatarDownloadComplete -= ShowAvatar;
        Vk.OnJoinGroupComplete -= Vk_OnJoinGroupComplete;
    }

    private void Fill()
    {
        var vk = Vk;
        var settings = vk.Settings;
        var signedIn = vk.IsAuthorized && vk.CurrentProfile is not null;
        vkUserInfoPanel.SetActive(signedIn);
        vkInviteFriendsPanel.SetActive(signedIn);
        vkLoginPanel.SetActive(!signedIn);
        loginButton.SetActive(vk.IsConfigured);
        notSetUpLabel.GameObject.SetActive(!vk.IsConfigured);
        notSetUpLabel.Value = SocialTexts.NotSetUp("VK");
        ShowGroups(settings);
        if (!signedIn)
        {
            // The same pages a member is sent to: the maker's group, and VK's games.
            SetGroupButton(groupVkOurGameButton, groupOurVkGameButtonLabel, () => Open(OurGroupPage(settings)), "Move");
            SetGroupButton(groupVkGameButton, groupVkGameButtonLabel, () => Open(settings.GamesPage.AbsoluteUri), "Move");
            return;
        }
        var profile = vk.CurrentProfile!;
        SetOurGroup(profile.IsMemberOurGameGroup);
        SetGameGroup(profile.IsMemberVkGameGroup);
        firstNameLabel.Value = SocialTexts.Upper(profile.FirstName);
        secondNameLabel.Value = SocialTexts.Upper(profile.LastName);
        if (profile.Avatar is { } avatar) ShowAvatar(avatar);
    }

    // A build with no group of its own shows no buttons that would ask VK about a group that does not exist.
    private void ShowGroups(VkSettings settings)
    {
        var ours = VkSettings.IsGroup(settings.IdOurVkGroup);
        var game = VkSettings.IsGroup(settings.IdGameVkGroup);
        groupsTitle.SetActive(ours || game);
        groupVkOurGameButton.GameObject.SetActive(ours);
        ourGroupName.GameObject.SetActive(ours);
        ourGroupName.Value = GroupName(settings.OurGroupName, settings.IdOurVkGroup);
        groupVkGameButton.GameObject.SetActive(game);
        gameGroupName.GameObject.SetActive(game);
        gameGroupName.Value = GroupName(settings.GameGroupName, settings.IdGameVkGroup);
        // One group alone stands in the middle rather than on its half.
        var x = ours && game ? GroupX : 0;
        Place(groupVkOurGameButton.GameObject, -x);
        Place(ourGroupName.GameObject, -x);
        Place(groupVkGameButton.GameObject, x);
        Place(gameGroupName.GameObject, x);
    }

    /// <summary>How far from the middle each of two group buttons stands.</summary>
    public const float GroupX = 150;

    private static void Place(GameObject item, float x)
    {
        var rect = item.GetRequiredComponent<RectTransform>();
        rect.AnchoredPosition = new System.Numerics.Vector2(x, rect.AnchoredPosition.Y);
    }

    private static string GroupName(string name, long groupId) =>
        name.Length > 0 ? name : "vk.com/public" + groupId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void SetOurGroup(bool member)
    {
        var settings = Vk.Settings;
        if (member) SetGroupButton(groupVkOurGameButton, groupOurVkGameButtonLabel, () => Open(OurGroupPage(settings)), "Move");
        else SetGroupButton(groupVkOurGameButton, groupOurVkGameButtonLabel, () => AskToJoin(settings.IdOurVkGroup), "Join");
    }

    private void SetGameGroup(bool member)
    {
        var settings = Vk.Settings;
        if (member) SetGroupButton(groupVkGameButton, groupVkGameButtonLabel, () => Open(settings.GamesPage.AbsoluteUri), "Move");
        else SetGroupButton(groupVkGameButton, groupVkGameButtonLabel, () => AskToJoin(settings.IdGameVkGroup), "Join");
    }

    private static void SetGroupButton(Button button, Text label, Action action, string key)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
        label.Value = LanguageManager.Instance.GetText("SettingsScreen", key);
    }

    private void AskToJoin(long groupId)
    {
        var text = LanguageManager.Instance.Format("SettingsScreen", "MessageVkGameGroup", "\n");
        popupWindow.Show(text, () =>
        {
            Vk.JoinGroup(groupId);
            popupWindow.Close();
        }, popupWindow.Close);
    }

    private void Vk_OnJoinGroupComplete(long groupId)
    {
        if (groupId == Vk.IdGameVkGroup) SetGameGroup(true);
        else if (groupId == Vk.IdOurVkGroup) SetOurGroup(true);
    }

    private void ShowAvatar(Sprite image)
    {
        avatarSprite.Sprite = image;
        avatarSprite.Color = Color.White;
    }

    private static string OurGroupPage(VkSettings settings) =>
        settings.PublicPage.AbsoluteUri + settings.IdOurVkGroup.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Open(string url) => Host.Services.Device.OpenUrl(url);
}
