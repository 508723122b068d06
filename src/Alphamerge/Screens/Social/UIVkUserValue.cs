/*
 * Runs one friend's row from filling to the outcome of an invitation. SetFriendValues must come
 * first: it stores the profile and network, sets the button and subscribes to the invitation
 * events. SetGUIPopupWindowInstance must follow before the button can be clicked, since the click
 * opens that shared window. Confirming there sends the invitation, and the answer comes back
 * through the events to Answered. A missing picture is looked for again in OnUpdate for a limited
 * number of tries.
 */
using Alphamerge.Lang;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Social;

namespace Alphamerge.Screens.Social;

/// <summary>One friend in a list: names, picture and, for a friend who does not play yet, the invitation button.</summary>
public sealed class UIVkUserValue : Component
{
    public const float AvatarLookSeconds = 1f;
    public const int AvatarLooks = 5;

    internal Text firstNameLabel = null!;
    internal Text secondNameLabel = null!;
    internal Image avatarSprite = null!;
    internal Button inviteButton = null!;
    internal Text inviteButtonText = null!;
    internal Text bestScoreLabel = null!;
    internal UIPopupWindow popupWindow = null!;

    internal VkProfile? vkProfile;
    internal ISocialNetwork? vkController;
    internal bool isNeedCheckAvatar;
    internal float timeIsNeedCheckAvatar;
    internal float attempsIsNeedCheckAvatar;

    private bool subscribed;

    public void SetGUIPopupWindowInstance(UIPopupWindow pWindow) => popupWindow = pWindow;

    public void SetFriendValues(VkProfile vkFr, bool isInGame, ISocialNetwork vkCont)
    {
        ArgumentNullException.ThrowIfNull(vkFr);
        ArgumentNullException.ThrowIfNull(vkCont);
        vkProfile = vkFr;
        vkController = vkCont;
        inviteButtonText.Value = LanguageManager.Instance.GetText("FriendsScreen", "Invite");
        inviteButton.Interactable = true;
        firstNameLabel.Value = SocialTexts.Upper(vkFr.FirstName);
        secondNameLabel.Value = SocialTexts.Upper(vkFr.LastName);
        if (vkFr.Avatar is { } avatar) ShowAvatar(avatar);
        else StartAvatarCheck();
        bestScoreLabel.GameObject.SetActive(false);
        inviteButton.GameObject.SetActive(!isInGame);
        // Values can be set again on the same row, so the earlier listener is dropped to keep one
        // click from asking twice.
        inviteButton.OnClick.RemoveAllListeners();
        if (!isInGame) inviteButton.OnClick.AddListener(ShowInvitePopup);
        // Subscribed once, however often the values are set, and kept until the row is destroyed
        // rather than disabled, so an answer that arrives while the row is hidden still reaches
        // it.
        if (subscribed) return;
        vkCont.OnInviteFriendComplete += Vk_OnInviteFriendComplete;
        vkCont.OnInviteFriendFailed += Vk_OnInviteFriendFailed;
        subscribed = true;
    }

    protected override void OnEnabled()
    {
        // The pattern is false for a row without a profile, so nothing starts before
        // SetFriendValues; a row shown again without a picture gets a fresh set of tries.
        if (vkProfile is { Avatar: null }) StartAvatarCheck();
    }

    protected override void OnDestroyed()
    {
        if (!subscribed || vkController is null || SocialNetworkManager.IsNull) return;
        vkController.OnInviteFriendComplete -= Vk_OnInviteFriendComplete;
        vkController.OnInviteFriendFailed -= Vk_OnInviteFriendFailed;
    }

    protected override void OnUpdate()
    {
        if (!isNeedCheckAvatar) return;
        timeIsNeedCheckAvatar += Host.Time.DeltaTime;
        if (timeIsNeedCheckAvatar < AvatarLookSeconds) return;
        timeIsNeedCheckAvatar = 0;
        // The profile itself is polled, because the row subscribes to no picture event; this works
        // once something sets Avatar on that same object.
        if (vkProfile?.Avatar is { } avatar)
        {
            ShowAvatar(avatar);
            isNeedCheckAvatar = false;
            return;
        }
        attempsIsNeedCheckAvatar++;
        // Counted after a failed look and compared with <=, so looking stops on the sixth miss:
        // counts 1 to 5 go on, 6 ends it, after about six seconds.
        if (attempsIsNeedCheckAvatar <= AvatarLooks) return;
        isNeedCheckAvatar = false;
        attempsIsNeedCheckAvatar = 0;
    }

    private void StartAvatarCheck()
    {
        timeIsNeedCheckAvatar = 0;
        attempsIsNeedCheckAvatar = 0;
        isNeedCheckAvatar = true;
    }

    private void ShowAvatar(Sprite avatar)
    {
        avatarSprite.Sprite = avatar;
        avatarSprite.Color = Color.White;
    }

    private void ShowInvitePopup()
    {
        var profile = vkProfile!;
        var text = LanguageManager.Instance.Format("FriendsScreen", "InviteMessagePopup",
            SocialTexts.Upper(profile.FirstName), SocialTexts.Upper(profile.LastName));
        popupWindow.Show(text, () =>
        {
            popupWindow.Close();
            Invite();
        }, popupWindow.Close);
    }

    private void Invite()
    {
        // NumberStyles.None accepts digits only, so "123" passes while "-123" or " 123" does not.
        // A missing or unreadable id returns before the button is touched, leaving it clickable.
        if (vkProfile?.VkId is not { } id || !long.TryParse(id, System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out var friendId))
        {
            return;
        }
        inviteButton.Interactable = false;
        inviteButtonText.Value = LanguageManager.Instance.GetText("FriendsScreen", "Inviting");
        // The button travels with the request as its tag, by which Answered recognises its own
        // reply.
        vkController!.InviteFriend(friendId, [inviteButton]);
    }

    private void Vk_OnInviteFriendComplete(object?[] data) => Answered(data, "Sent");

    private void Vk_OnInviteFriendFailed(object?[] data) => Answered(data, "ErrorInvite");

    private void Answered(object?[] data, string key)
    {
        // Rows subscribe to the same network's events, so each hears answers meant for others;
        // only the row whose very button comes back as the first item reacts.
        if (data.Length == 0 || !ReferenceEquals(data[0], inviteButton)) return;
        // The button stays disabled after success and failure alike; setting the friend's values
        // again re-enables it.
        inviteButton.Interactable = false;
        inviteButtonText.Value = LanguageManager.Instance.GetText("FriendsScreen", key);
    }
}
