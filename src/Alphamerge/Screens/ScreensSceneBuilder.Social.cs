/*
 * Builds the social screens as hidden object trees and fills the fields of the components that run
 * them. The VK and Facebook panels are put together from the same helpers: SocialScreen for the
 * frame, then LoginCard and PlayerCard, which return their parts through out parameters straight
 * into the panel's fields. The yes/no window has to be built before the VK panel, which takes it
 * as an argument. Clicks go to the controller, or to the panel or popup itself.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens.Social;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The social screens: the VK and Facebook panels, the friends screen, the sign-in popup, the loading panel and the map's
// two corner widgets.
public static partial class ScreensSceneBuilder
{
    private static readonly Vector2 socialBackPosition = new(-300, 570);
    private static readonly Vector2 socialTitlePosition = new(0, 570);
    /// <summary>
    /// The sign-in card and the player's card both use this size and the position below, so they
    /// cover each other and a panel should show one at a time.
    /// </summary>
    private static readonly Vector2 socialCardSize = new(620, 300);
    private static readonly Vector2 socialCardPosition = new(0, 310);
    private static readonly Vector2 avatarSize = new(200, 200);
    private static readonly Vector2 socialButtonSize = new(480, 110);
    private static readonly Color vkBlue = Color.FromHex("#4C75A3");
    private static readonly Color fbBlue = Color.FromHex("#3B5998");
    private static readonly Color problemRed = Color.FromHex("#C0392B");

    /// <summary>The yes/no question the social screens share, over everything it is opened above.</summary>
    private static UIPopupWindow BuildPopupWindow(GameObject root)
    {
        // The shade is stretched over the whole root, and the component sits on it rather than on
        // the card, so switching this one object shows or hides the dimming and the question
        // together.
        var shade = UiFactory.CreateStretched(root, "PopupWindow");
        shade.GameObject.AddComponent<Image>().Color = Palette.Dim.WithAlpha(UIController.PopupDimAlpha);
        var window = shade.GameObject.AddComponent<UIPopupWindow>();
        var card = Panel(shade.GameObject, "Card", new Vector2(600, 400), Vector2.Zero, Palette.Panel, 44);
        window.messageText = Label(card.GameObject, "Message", "", new Vector2(540, 200), new Vector2(0, 60), 36, Palette.Ink);
        // Both buttons start with an action that does nothing; they are kept in fields so that the
        // answer's handlers can be attached for each question.
        window.yesButton = TextButton(card.GameObject, "Yes", "Global", "Yes", new Vector2(240, 100), new Vector2(-135, -120), Palette.Play, () => { });
        window.noButton = TextButton(card.GameObject, "No", "Global", "No", new Vector2(240, 100), new Vector2(135, -120), Palette.Quiet, () => { });
        shade.GameObject.SetActive(false);
        return window;
    }

    /// <summary>A whole social screen: its background, the back button and its title.</summary>
    private static GameObject SocialScreen(GameObject root, UIController controller, string name, string? title, Color background)
    {
        var screen = UiFactory.CreateStretched(root, name);
        screen.GameObject.AddComponent<Image>().Color = background;
        IconButton(screen.GameObject, "Back", ScreenIcons.Back, new Vector2(88, 88), socialBackPosition, Palette.SkyDeep, controller.ClickBack);
        // A network's name is the same in every language; another title is a key of the social texts.
        if (title is not null) Label(screen.GameObject, "Title", title, new Vector2(420, 90), socialTitlePosition, 56, Color.White, bold: true);
        // The screen is already inactive when it is returned, so what the callers add to it stays
        // hidden until the screen is switched on.
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    /// <summary>The player's card: the picture, the two names and the sign-out button.</summary>
    private static GameObject PlayerCard(GameObject screen, Action logout, out Image avatar, out Text firstName, out Text lastName)
    {
        var card = Panel(screen, "UserInfo", socialCardSize, socialCardPosition, Palette.Panel, 44);
        // The picture covers x -280 to -80 and the names start at -55, so a 200 wide avatar fits
        // without touching them.
        avatar = Panel(card.GameObject, "Avatar", avatarSize, new Vector2(-180, 0), Palette.PanelShade, 24);
        avatar.RaycastTarget = false;
        firstName = Label(card.GameObject, "FirstName", "", new Vector2(330, 60), new Vector2(110, 80), 40, Palette.Ink, bold: true);
        lastName = Label(card.GameObject, "LastName", "", new Vector2(330, 60), new Vector2(110, 20), 40, Palette.Ink, bold: true);
        TextButton(card.GameObject, "Logout", "Social", "Logout", new Vector2(280, 90), new Vector2(110, -80), Palette.Quiet, logout, 32);
        return card.GameObject;
    }

    /// <summary>The card a player who is not signed in sees: the sign-in button, or that sign-in is not set up.</summary>
    private static GameObject LoginCard(GameObject screen, string key, Color color, Action login, out GameObject button, out Text notSetUp)
    {
        var card = Panel(screen, "Login", socialCardSize, socialCardPosition, Palette.Panel, 44);
        button = TextButton(card.GameObject, "LoginButton", "Social", key, socialButtonSize, Vector2.Zero, color, login).GameObject;
        // The label has the same centre as the button and starts empty. Only one of the two should
        // be visible: the button when sign-in is set up, the text when it is not.
        notSetUp = Label(card.GameObject, "NotSetUp", "", new Vector2(540, 200), Vector2.Zero, 38, Palette.Ink);
        return card.GameObject;
    }

    /// <summary>
    /// The component is added before the cards are built, because the out arguments write directly
    /// into its fields. Parts that come and go with the sign-in state are stored as whole objects,
    /// so that the button's face and label are switched together.
    /// </summary>
    private static GameObject BuildVkPanel(GameObject root, UIController controller, UIPopupWindow popupWindow)
    {
        var screen = SocialScreen(root, controller, "VkPanel", "VK", vkBlue);
        var panel = screen.AddComponent<UIVkPanel>();
        panel.popupWindow = popupWindow;
        panel.vkLoginPanel = LoginCard(screen, "VkLogin", vkBlue, controller.ClickVkLogin, out panel.loginButton, out panel.notSetUpLabel);
        panel.vkUserInfoPanel = PlayerCard(screen, controller.ClickVkLogout, out panel.avatarSprite, out panel.firstNameLabel, out panel.secondNameLabel);
        panel.vkInviteFriendsPanel = TextButton(screen, "Friends", "Social", "Friends", socialButtonSize, new Vector2(0, 80), Palette.Play,
            controller.ClickToVkFriendsButton).GameObject;
        panel.groupsTitle = Localized(screen, "GroupsTitle", "Social", "Groups", new Vector2(560, 70), new Vector2(0, -80), 42, Color.White,
            bold: true).GameObject;
        // The two groups mirror each other around the middle at GroupX. Each name is centred 85
        // below its button: the button ends at -255 and the name starts at -260.
        panel.groupVkOurGameButton = GroupButton(screen, "OurGroup", new Vector2(-UIVkPanel.GroupX, -200), Palette.Violet, out panel.groupOurVkGameButtonLabel);
        panel.ourGroupName = Label(screen, "OurGroupName", "", new Vector2(290, 50), new Vector2(-UIVkPanel.GroupX, -285), 28, Color.White);
        panel.groupVkGameButton = GroupButton(screen, "GameGroup", new Vector2(UIVkPanel.GroupX, -200), Palette.Warm, out panel.groupVkGameButtonLabel);
        panel.gameGroupName = Label(screen, "GameGroupName", "", new Vector2(290, 50), new Vector2(UIVkPanel.GroupX, -285), 28, Color.White);
        return screen;
    }

    /// <summary>
    /// The button comes with an empty label and an action that does nothing; the label is returned
    /// as well because its words depend on the group's state.
    /// </summary>
    private static Button GroupButton(GameObject parent, string name, Vector2 position, Color color, out Text label)
    {
        var button = Button(parent, name, new Vector2(260, 110), position, color, () => { });
        label = Label(button.GameObject, "Label", "", new Vector2(220, 80), new Vector2(0, 4), 38, Color.White, bold: true);
        return button;
    }

    /// <summary>
    /// Follows the VK panel's layout, with two differences: there is no question window, and
    /// inviting and liking the page are handled by the panel itself, while signing in and out go
    /// through the controller.
    /// </summary>
    private static GameObject BuildFbPanel(GameObject root, UIController controller)
    {
        var screen = SocialScreen(root, controller, "FbPanel", "Facebook", fbBlue);
        var panel = screen.AddComponent<UIFbPanel>();
        panel.fbLoginPanel = LoginCard(screen, "FbLogin", fbBlue, controller.ClickFbLogin, out panel.loginButton, out panel.notSetUpLabel);
        panel.fbUserInfoPanel = PlayerCard(screen, controller.ClickFbLogout, out panel.avatarSprite, out panel.firstNameLabel, out panel.secondNameLabel);
        panel.fbInviteFriendsPanel = TextButton(screen, "InviteFriends", "Social", "InviteFriends", socialButtonSize, new Vector2(0, 80),
            Palette.Play, panel.ClickInviteFriends).GameObject;
        panel.fbLikePageButton = TextButton(screen, "LikePage", "Social", "LikePage", socialButtonSize, new Vector2(0, -80),
            Palette.Violet, panel.ClickFBLikePage);
        return screen;
    }

    /// <summary>
    /// The popup has two faces on one card: the sign-in buttons, and the paste area that takes
    /// their place. The title and Close belong to the card itself, so they stay in both.
    /// </summary>
    private static UILoginPopup BuildLoginPopup(GameObject root, UIController controller)
    {
        var popup = Popup<UILoginPopup>(root, "SocialLogin", new Vector2(620, 780), out var card);
        var c = card.GameObject;
        popup.controller = controller;
        Localized(c, "Title", "Social", "SignInTitle", new Vector2(540, 80), new Vector2(0, 320), 50, Palette.Ink, bold: true);
        popup.vkLoginButton = TextButton(c, "VkLogin", "Social", "VkLogin", socialButtonSize, new Vector2(0, 180), vkBlue, popup.ClickVkLogin).GameObject;
        // Shares its place with the VK button above, as the Facebook pair does at y 40, so each
        // network shows either its button or this text.
        popup.vkNotSetUp = Label(c, "VkNotSetUp", "", new Vector2(540, 100), new Vector2(0, 180), 32, Palette.InkSoft);
        popup.fbLoginButton = TextButton(c, "FbLogin", "Social", "FbLogin", socialButtonSize, new Vector2(0, 40), fbBlue, popup.ClickFbLogin).GameObject;
        popup.fbNotSetUp = Label(c, "FbNotSetUp", "", new Vector2(540, 100), new Vector2(0, 40), 32, Palette.InkSoft);
        // At 520 high around y 30 this area spans -230 to 290 and covers both sign-in rows at 180
        // and 40. The rows must be hidden while it is open, or they would show through, as it has
        // no background.
        var paste = Rect(c, "Paste", new Vector2(580, 520), new Vector2(0, 30));
        // The localization component is kept rather than the text, so the hint can be given
        // another key and still follow the language.
        popup.pasteHint = Localized(paste.GameObject, "Hint", "Social", "PasteHint", new Vector2(540, 170), new Vector2(0, 165), 30, Palette.Ink)
            .GameObject.GetRequiredComponent<Alphamerge.Lang.LocalizationUIText>();
        popup.addressToCopy = Label(paste.GameObject, "Address", "", new Vector2(560, 40), new Vector2(0, 65), 20, Palette.InkSoft);
        // Stored as an object of its own so that it can be hidden apart from the rest of the paste
        // area.
        popup.copyButton = TextButton(paste.GameObject, "CopyButton", "Social", "CopyAddress", new Vector2(320, 76), new Vector2(0, 0),
            Palette.SkyDeep, popup.ClickCopyAddress, 30).GameObject;
        TextButton(paste.GameObject, "PasteButton", "Social", "Paste", socialButtonSize, new Vector2(0, -100), vkBlue, popup.ClickPasteAddress);
        popup.pasteProblem = Label(paste.GameObject, "Problem", "", new Vector2(540, 80), new Vector2(0, -200), 26, problemRed);
        popup.pastePanel = paste.GameObject;
        // The popup starts on the sign-in buttons; everything parented to the paste area is hidden
        // with it.
        paste.GameObject.SetActive(false);
        TextButton(c, "Close", "Global", "Close", new Vector2(320, 100), new Vector2(0, -320), Palette.SkyDeep, popup.ClickClose);
        return popup;
    }
}
