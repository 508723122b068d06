/*
 * Fills two scrolling lists of VK friends page by page, one of friends to invite and one of
 * friends already in the game. Enabling subscribes to the controller's two answers and asks for
 * the first page of each list that has none yet; later pages are asked for when a list is scrolled
 * to its bottom. Each answer stores the total, appends rows through AddRows and moves that list's
 * offset on. The tabs only switch which list is visible and load nothing. Rows share this screen's
 * question window for their invitations.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Social;

namespace Alphamerge.Screens.Social;

/// <summary>The VK friends screen: friends to invite and friends already playing, two lists of pages of 20 that load
/// the next page as the list reaches its end.</summary>
public sealed class UIVkFriends : Component
{
    public const int PageSize = 20;
    public const float RowHeight = 130f;

    internal ScrollRect notGameFriendsPanel = null!;
    internal ScrollRect inGameFriendsPanel = null!;
    internal Image notGameFriendsButton = null!;
    internal Image inGameFriendsButton = null!;
    internal Color activeButtonColor;
    internal Color deactiveButtonColor;
    /// <summary>Makes one row in the list given; the scene's template of a friend's row.</summary>
    internal Func<GameObject, UIVkUserValue> templateVkFriends = null!;
    internal GameObject notGameLoadingPanel = null!;
    internal GameObject inGameLoadingPanel = null!;
    internal UIPopupWindow popupWindow = null!;

    internal int inviteFriendListLength = PageSize;
    internal int inGameFriendListLength = PageSize;
    /// <summary>
    /// Where the next page starts in each list; 0 also means that no page has arrived yet, which
    /// OnEnabled relies on.
    /// </summary>
    internal int inviteFriendListOffset;
    internal int inGameFriendListOffset;
    /// <summary>
    /// Totals reported with the latest answer, not the number of rows loaded; the scroll handlers
    /// compare the offsets with them.
    /// </summary>
    internal int inviteFriendsCount;
    internal int alreadyInGameFriendsCount;
    /// <summary>
    /// One flag for both lists: while it is set, neither scroll handler asks for a page, and an
    /// answer for either list clears it.
    /// </summary>
    internal bool isLoading;

    private bool subscribed;

    private static VkController Vk => SocialNetworkManager.Instance.Vk;

    protected override void OnEnabled()
    {
        if (!subscribed)
        {
            Vk.OnInviteListFriendsComplete += Vk_OnInviteListFriendsComplete;
            Vk.OnAlreadyInGameListFriendsComplete += Vk_OnAlreadyInGameListFriendsComplete;
            subscribed = true;
        }
        // The rows and offsets outlive a disabling, so a list that already has a page is not
        // requested again from the start, which would append the same friends twice.
        if (inviteFriendListOffset == 0)
        {
            notGameLoadingPanel.SetActive(true);
            Vk.GetFriendList(false, inviteFriendListLength, 0);
            isLoading = true;
        }
        if (inGameFriendListOffset == 0)
        {
            inGameLoadingPanel.SetActive(true);
            Vk.GetFriendList(true, inGameFriendListLength, 0);
            isLoading = true;
        }
    }

    protected override void OnDisabled()
    {
        // Closed before the early return below, so a question a row left open goes away with the
        // screen in any case.
        popupWindow.Close();
        if (!subscribed || SocialNetworkManager.IsNull) return;
        subscribed = false;
        Vk.OnInviteListFriendsComplete -= Vk_OnInviteListFriendsComplete;
        Vk.OnAlreadyInGameListFriendsComplete -= Vk_OnAlreadyInGameListFriendsComplete;
    }

    public void ClickOnInGameFriendsButton() => ShowTab(inGame: true);

    public void ClickOnNotGameFriendsButton() => ShowTab(inGame: false);

    private void ShowTab(bool inGame)
    {
        inGameFriendsPanel.GameObject.SetActive(inGame);
        notGameFriendsPanel.GameObject.SetActive(!inGame);
        Paint(inGame ? inGameFriendsButton : notGameFriendsButton, pressed: true);
        Paint(inGame ? notGameFriendsButton : inGameFriendsButton, pressed: false);
    }

    private void Paint(Image tab, bool pressed)
    {
        tab.Color = pressed ? activeButtonColor : deactiveButtonColor;
        // The label takes the colour the tab does not have, which keeps the text readable against
        // it.
        if (tab.GameObject.GetComponentInChildren<Text>() is { } label) label.Color = pressed ? deactiveButtonColor : activeButtonColor;
    }

    /// <summary>The invitable list's scroll position; y is 0 at the bottom.</summary>
    public void OnNotGameGridValueChanges(Vector2 pos)
    {
        // Zero or below is the bottom of the list. Before the first answer the offset and the
        // count are both 0, so scrolling asks for nothing.
        if (pos.Y > 0 || inviteFriendListOffset >= inviteFriendsCount || isLoading) return;
        notGameLoadingPanel.SetActive(true);
        Vk.GetFriendList(false, inviteFriendListLength, inviteFriendListOffset);
        isLoading = true;
        Host.Log.Info("Send request GetInviteVkUserFriends");
    }

    public void OnAlreadyGameGridValueChanges(Vector2 pos)
    {
        if (pos.Y > 0 || inGameFriendListOffset >= alreadyInGameFriendsCount || isLoading) return;
        inGameLoadingPanel.SetActive(true);
        Vk.GetFriendList(true, inGameFriendListLength, inGameFriendListOffset);
        isLoading = true;
        Host.Log.Info("Send request GetAlreadyGameVkUserFriends");
    }

    private void Vk_OnInviteListFriendsComplete(IReadOnlyList<CloudProfile> data, int count)
    {
        inviteFriendsCount = count;
        notGameLoadingPanel.SetActive(false);
        AddRows(notGameFriendsPanel, data, isInGame: false);
        isLoading = false;
        // Moves on by the page size asked for, not by the rows received: with 45 friends the
        // offset goes 20, 40, 60, and 60 >= 45 ends the paging.
        inviteFriendListOffset += inviteFriendListLength;
    }

    private void Vk_OnAlreadyInGameListFriendsComplete(IReadOnlyList<CloudProfile> data, int count)
    {
        alreadyInGameFriendsCount = count;
        inGameLoadingPanel.SetActive(false);
        AddRows(inGameFriendsPanel, data, isInGame: true);
        isLoading = false;
        inGameFriendListOffset += inGameFriendListLength;
    }

    private void AddRows(ScrollRect list, IReadOnlyList<CloudProfile> friends, bool isInGame)
    {
        var content = list.Content!;
        foreach (var friend in friends.OfType<VkProfile>())
        {
            // Rows are stacked by the number of children already there, so a new page continues
            // below the last one. The half row puts the anchored position at the row's middle:
            // index 0 gives -65, index 1 gives -195.
            var index = content.GameObject.Children.Count;
            var row = templateVkFriends(content.GameObject);
            row.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -RowHeight * (index + 0.5f));
            row.SetFriendValues(friend, isInGame, Vk);
            row.SetGUIPopupWindowInstance(popupWindow);
        }
        // The content must grow with the rows for the new ones to be reachable by scrolling; 20
        // children need 2600.
        content.SizeDelta = new Vector2(content.SizeDelta.X, RowHeight * content.GameObject.Children.Count);
    }

    /// <summary>The rows of a list, for the screens that look into them.</summary>
    internal IEnumerable<UIVkUserValue> Rows(bool isInGame) =>
        (isInGame ? inGameFriendsPanel : notGameFriendsPanel).Content!.GameObject.Children
            .Select(child => child.GetComponent<UIVkUserValue>()!);
}
