/*
 * Builds the VK friends screen and the two social widgets on the map's bar, and wires them to the
 * components that drive them. BuildVkFriends makes two tabs, two scroll views in one place and two
 * loading pills, and hands them to UIVkFriends together with FriendRow, the function that makes
 * one row. BuildSocialCorners calls Corner for VK and again for Facebook, and Corner calls State
 * for the guest and signed-in faces. The methods share only the layout values declared here and
 * the palette; what they build is kept by the components they fill.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens.Social;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The VK friends screen with its two lists and the row of one friend, and the map's corner widgets.
public static partial class ScreensSceneBuilder
{
    /// <summary>
    /// With each position taken as the middle of its box, the list runs from 400 down to -480, the
    /// tabs end at 425 above it and the loading pill starts at -500 below it. Changing one of these
    /// values means checking the other two.
    /// </summary>
    private static readonly Vector2 friendsListSize = new(660, 880);
    private static readonly Vector2 friendsListPosition = new(0, -40);
    private static readonly Vector2 friendRowSize = new(640, 118);
    private static readonly Vector2 tabSize = new(300, 90);
    private const float TabsY = 470f;
    private const float ListLoadingY = -540f;
    private const float CornerSize = 100f;

    private static GameObject BuildVkFriends(GameObject root, UIController controller, UIPopupWindow popupWindow)
    {
        var screen = SocialScreen(root, controller, "VkFriends", null, Palette.Sky);
        Localized(screen, "Title", "Social", "Friends", new Vector2(420, 90), socialTitlePosition, 56, Palette.Ink, bold: true);
        // The component is added before the tabs and lists because their listeners are bound to
        // its methods.
        var friends = screen.AddComponent<UIVkFriends>();
        friends.popupWindow = popupWindow;
        // The same pair of colours that Tab paints at first, so the tabs look alike before and
        // after a switch.
        friends.activeButtonColor = Palette.Panel;
        friends.deactiveButtonColor = Palette.SkyDeep;
        // Tabs 300 wide centred at -155 and 155 leave a gap of 10 between them.
        friends.notGameFriendsButton = Tab(screen, "InviteTab", -155, friends.ClickOnNotGameFriendsButton);
        friends.inGameFriendsButton = Tab(screen, "InGameTab", 155, friends.ClickOnInGameFriendsButton);
        friends.notGameFriendsPanel = UiFactory.CreateScrollView(screen, "NotGameFriends", friendsListSize, 0, friendsListPosition);
        friends.notGameFriendsPanel.OnValueChanged.AddListener(friends.OnNotGameGridValueChanges);
        friends.inGameFriendsPanel = UiFactory.CreateScrollView(screen, "InGameFriends", friendsListSize, 0, friendsListPosition);
        friends.inGameFriendsPanel.OnValueChanged.AddListener(friends.OnAlreadyGameGridValueChanges);
        // Both lists fill the same area, so only one may be active; the invite list starts shown,
        // which agrees with the colours Tab gives the InviteTab.
        friends.inGameFriendsPanel.GameObject.SetActive(false);
        friends.notGameLoadingPanel = ListLoading(screen, "NotGameLoading");
        friends.inGameLoadingPanel = ListLoading(screen, "InGameLoading");
        // Passed as a function, so no row exists yet; each call creates a new row under the
        // content it is given.
        friends.templateVkFriends = FriendRow;
        return screen;
    }

    private static Image Tab(GameObject screen, string key, float x, Action onClick)
    {
        // The key serves as object name, localization key and choice of colours, so renaming
        // "InviteTab" at the call alone would give both tabs the unselected look.
        var tab = Panel(screen, key, tabSize, new Vector2(x, TabsY), key == "InviteTab" ? Palette.Panel : Palette.SkyDeep, 45);
        tab.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        Localized(tab.GameObject, "Label", "Social", key, tabSize - new Vector2(30, 20), Vector2.Zero, 36,
            key == "InviteTab" ? Palette.SkyDeep : Palette.Panel, bold: true);
        return tab;
    }

    private static GameObject ListLoading(GameObject screen, string name)
    {
        var pill = Panel(screen, name, new Vector2(320, 80), new Vector2(0, ListLoadingY), Palette.Panel, 40);
        pill.RaycastTarget = false;
        var loadingText = Label(pill.GameObject, "Text", "", new Vector2(280, 60), Vector2.Zero, 34, Palette.Ink, bold: true);
        // The label starts empty, and TweenText receives it along with the section and key of the
        // loading text.
        var dots = loadingText.GameObject.AddComponent<TweenText>();
        dots.textLabel = loadingText;
        dots.section = "Global";
        dots.key = "Loading";
        // Returned switched off, so the pill stays hidden until its owner activates it.
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }

    /// <summary>The template of a friend's row, hanging from the top of the list's content.</summary>
    internal static UIVkUserValue FriendRow(GameObject content)
    {
        var row = Panel(content, "Friend", friendRowSize, Vector2.Zero, Palette.Panel, 24);
        // Anchored to the top middle, so a row's position counts from the content's top edge and
        // holds when the content's height changes.
        row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        row.RaycastTarget = false;
        var value = row.GameObject.AddComponent<UIVkUserValue>();
        value.avatarSprite = Panel(row.GameObject, "Avatar", new Vector2(96, 96), new Vector2(-255, 0), Palette.PanelShade, 48);
        value.avatarSprite.RaycastTarget = false;
        // The names span -195 to 105, between the avatar's right edge at -207 and the button's
        // left edge at 115; a wider label would run into one of them.
        value.firstNameLabel = Label(row.GameObject, "FirstName", "", new Vector2(300, 44), new Vector2(-45, 22), 32, Palette.Ink, bold: true);
        value.secondNameLabel = Label(row.GameObject, "LastName", "", new Vector2(300, 44), new Vector2(-45, -24), 32, Palette.InkSoft);
        value.firstNameLabel.Alignment = value.secondNameLabel.Alignment = TextAnchor.MiddleLeft;
        value.inviteButton = Button(row.GameObject, "Invite", new Vector2(190, 80), new Vector2(210, 0), Palette.Play, () => { });
        value.inviteButtonText = Label(value.inviteButton.GameObject, "Label", "", new Vector2(170, 60), new Vector2(0, 4), 30, Color.White, bold: true);
        // Centred on the same point as the invite button, so the two overlap if both are shown
        // with text.
        value.bestScoreLabel = Label(row.GameObject, "BestScore", "", new Vector2(160, 44), new Vector2(210, 0), 30, Palette.InkSoft);
        return value;
    }

    /// <summary>The two corner widgets under the map's bar: VK above, Facebook below.</summary>
    private static void BuildSocialCorners(GameObject mapBar, UIController controller)
    {
        _ = controller;
        var vk = Corner<UIVkSmall>(mapBar, "VkSmall", -260, "VK", vkBlue);
        // Corner adds the Button without a listener, which is why the lookup can't come back null
        // and the click is bound here, where the widget's own type is known.
        vk.GameObject.GetComponent<Button>()!.OnClick.AddListener(vk.ClickVkSmallWindow);
        var fb = Corner<UIFbSmall>(mapBar, "FbSmall", -380, "f", fbBlue);
        fb.GameObject.GetComponent<Button>()!.OnClick.AddListener(fb.ClickFbSmallWindow);
    }

    private static T Corner<T>(GameObject mapBar, string name, float y, string mark, Color signedIn) where T : UISocialSmall, new()
    {
        var rect = Rect(mapBar, name, new Vector2(CornerSize, CornerSize), new Vector2(UISocialSmall.HiddenX, y), new Vector2(0, 0.5f));
        // With pivot and anchor both on the left edge, x is the distance from the bar's left side
        // to the widget's; it starts at HiddenX.
        rect.Pivot = new Vector2(0, 0.5f);
        var widget = rect.GameObject.AddComponent<T>();
        widget.rect = rect;
        // The faces made by State ignore touches, so this transparent image is what the button is
        // pressed through.
        var hit = rect.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        rect.GameObject.AddComponent<Button>();
        // Both faces are built active, one over the other; choosing which to show is left to the
        // widget.
        widget.guestState = State(rect.GameObject, "Guest", mark, Palette.Quiet);
        widget.authorizatedState = State(rect.GameObject, "Authorized", mark, signedIn);
        // A child of the authorized face, so the check mark appears and disappears with it.
        var check = Panel(widget.authorizatedState, "Check", new Vector2(34, 34), new Vector2(36, -36), Palette.Play, 17);
        check.RaycastTarget = false;
        return widget;
    }

    private static GameObject State(GameObject parent, string name, string mark, Color color)
    {
        var face = Panel(parent, name, new Vector2(CornerSize, CornerSize), Vector2.Zero, color, CornerSize / 2);
        face.RaycastTarget = false;
        Label(face.GameObject, "Mark", mark, new Vector2(80, 70), Vector2.Zero, 44, Color.White, bold: true);
        return face.GameObject;
    }
}
