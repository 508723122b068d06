/*
 * Fills the VK panel from the player's profile and keeps its two group buttons in step with
 * membership. Fill lays out the card, the friends block and the groups, then gives each button one
 * action: open a page or ask to join. A join runs from AskToJoin through the confirmation popup to
 * the controller, and its result returns as OnJoinGroupComplete, which rebinds only the button of
 * the joined group.
 */
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Social;

namespace Alphamerge.Screens.Social;

/// <summary>The VK panel: the player's card, the way to the friends, and the two groups to open or join.</summary>
public sealed class UIVkPanel : UISocialPanel<VkProfile>
{
    internal GameObject vkUserInfoPanel = null!;
    internal GameObject vkLoginPanel = null!;
    internal GameObject vkInviteFriendsPanel = null!;
    internal Button groupVkOurGameButton = null!;
    internal Text groupOurVkGameButtonLabel = null!;
    internal Button groupVkGameButton = null!;
    internal Text groupVkGameButtonLabel = null!;
    internal GameObject groupsTitle = null!;
    internal Text ourGroupName = null!;
    internal Text gameGroupName = null!;
    internal UIPopupWindow popupWindow = null!;

    private static VkController Vk => SocialNetworkManager.Instance.Vk;

    private protected override SocialController<VkProfile> Network => Vk;

    private protected override string NetworkName => "VK";

    /// <summary>
    /// Called with on set to true to attach and false to detach; the join handler has to follow
    /// both ways, or a detached panel would still rebind its buttons.
    /// </summary>
    private protected override void Listen(SocialController<VkProfile> network, bool on)
    {
        base.Listen(network, on);
        if (on) network.OnJoinGroupComplete += Vk_OnJoinGroupComplete;
        else network.OnJoinGroupComplete -= Vk_OnJoinGroupComplete;
    }

    /// <summary>
    /// The question closes with the panel, so a join left unanswered does not wait on screen
    /// without the panel that asked it.
    /// </summary>
    protected override void OnDisabled()
    {
        popupWindow.Close();
        base.OnDisabled();
    }

    private protected override void Fill()
    {
        var settings = Vk.Settings;
        var profile = FillCard(vkUserInfoPanel, vkLoginPanel);
        vkInviteFriendsPanel.SetActive(profile is not null);
        // Comes before the null check because names, visibility and places depend on the settings
        // alone, with or without a profile.
        ShowGroups(settings);
        if (profile is null)
        {
            // The same pages a member is sent to: the maker's group, and VK's games.
            SetGroupButton(groupVkOurGameButton, groupOurVkGameButtonLabel, () => Open(OurGroupPage(settings)), "Move");
            SetGroupButton(groupVkGameButton, groupVkGameButtonLabel, () => Open(settings.GamesPage.AbsoluteUri), "Move");
            return;
        }
        SetOurGroup(profile.IsMemberOurGameGroup);
        SetGameGroup(profile.IsMemberVkGameGroup);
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
        // With both groups x is 150, so ours stands at -150 and the game group at 150; with one, x
        // is 0 and it is centred.
        Place(groupVkOurGameButton.GameObject, -x);
        Place(ourGroupName.GameObject, -x);
        Place(groupVkGameButton.GameObject, x);
        Place(gameGroupName.GameObject, x);
    }

    /// <summary>How far from the middle each of two group buttons stands.</summary>
    public const float GroupX = 150;

    /// <summary>
    /// Only X changes, so a button and its name share a column while each keeps its own height.
    /// </summary>
    private static void Place(GameObject item, float x)
    {
        var rect = item.GetRequiredComponent<RectTransform>();
        rect.AnchoredPosition = new System.Numerics.Vector2(x, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// An empty name falls back to the page address built from the id, so the label is not left
    /// blank.
    /// </summary>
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

    /// <summary>
    /// The old listeners go first: after a join, a click would otherwise both ask to join again and
    /// open the page.
    /// </summary>
    private static void SetGroupButton(Button button, Text label, Action action, string key)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
        label.Value = LanguageManager.Instance.GetText("SettingsScreen", key);
    }

    /// <summary>
    /// Both groups share this question, and the captured groupId decides which is joined. Yes only
    /// sends the request; the button keeps its "Join" action until OnJoinGroupComplete arrives.
    /// </summary>
    private void AskToJoin(long groupId)
    {
        var text = LanguageManager.Instance.Format("SettingsScreen", "MessageVkGameGroup", "\n");
        popupWindow.Show(text, () =>
        {
            Vk.JoinGroup(groupId);
            popupWindow.Close();
        }, popupWindow.Close);
    }

    /// <summary>
    /// An id that matches neither group leaves both buttons as they are.
    /// </summary>
    private void Vk_OnJoinGroupComplete(long groupId)
    {
        if (groupId == Vk.IdGameVkGroup) SetGameGroup(true);
        else if (groupId == Vk.IdOurVkGroup) SetOurGroup(true);
    }

    /// <summary>
    /// The id is appended with no separator, so PublicPage must end exactly where the number
    /// begins.
    /// </summary>
    private static string OurGroupPage(VkSettings settings) =>
        settings.PublicPage.AbsoluteUri + settings.IdOurVkGroup.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Open(string url) => Host.Services.Device.OpenUrl(url);
}
