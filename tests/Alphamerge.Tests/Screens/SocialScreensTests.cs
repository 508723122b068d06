/*
 * Drives the social screens as a player would: each test builds a SocialGame over one
 * FakeNetworks, opens a screen through the hub, clicks its buttons and reads its labels, the hub's
 * process and the requests the fake recorded. What the fake is to answer (friends, records,
 * errors) is set before the game is built, because a game with a stored token starts to sign in by
 * itself. Screens change over time, so after a click or a process change a test runs the host for
 * the length of the animation, or until a condition holds, before it looks.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.Screens.Social;
using Alphamerge.Services;
using Alphamerge.Social;
using Alphamerge.State;
using Alphamerge.Tests.Social.Support;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Screens;

/// <summary>The VK and Facebook panels, the friends screen and the sign-in popup, driven by clicks against the fake
/// networks.</summary>
public sealed class SocialScreensTests : IDisposable
{
    /// <summary>
    /// Seconds to run after a process change before a panel is read: two panel fades and 0.2 s to
    /// spare.
    /// </summary>
    private const double SwapDone = 2 * UIController.PanelFadeSeconds + 0.2;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every theory row has its own
    /// fake and the request counts start from nothing.
    /// </summary>
    private readonly FakeNetworks net = new();

    /// <summary>
    /// The games are `using` locals of the tests, so they are disposed before the networks they
    /// talk to.
    /// </summary>
    public void Dispose() => net.Dispose();

    /// <summary>
    /// Preferences and tokens are written before the constructor runs, so the game finds them at
    /// its start. With signedIn it is VK that is signed in, from a stored token and without a
    /// click; Facebook stays signed out.
    /// </summary>
    private SocialGame Game(bool configured = true, bool signedIn = false, string language = "ru", TutorialStep step = TutorialStep.FinishTutorial)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(ResourceManager.AcceptGdprKey, 1);
        store.SetInt(ResourceManager.StepTutorialKey, (int)step);
        // The flag follows the step: FinishTutorial stores 0, while an earlier step such as
        // SelectLevel stores 1 and leaves a lesson to show.
        store.SetInt(ResourceManager.IsNeedShowTutorialKey, step == TutorialStep.FinishTutorial ? 0 : 1);
        var tokens = new MemoryTokenStore();
        if (signedIn) tokens.Write(VkClient.TokenKey, new SocialToken(FakeNetworks.VkToken, FakeNetworks.VkUserId, 0, []).ToSecret());
        var game = new SocialGame(net, configured, store: store, tokens: tokens, withScreens: true, content: RepositoryAssets.Content(),
            systemLanguage: language);
        // A stored token only starts the sign-in. Waiting here lets a test that asked for a
        // signed-in player open a panel at once.
        if (signedIn) game.RunUntil(() => game.Vk.IsAuthorized, "VK signs in");
        game.Host.RunFor(0.1);
        return game;
    }

    /// <summary>
    /// Finds the controller on the root with the canvas's name and asks it for the screen. A game
    /// built without its screens has no such root, and First throws. Tests keep the returned
    /// component while other panels come and go.
    /// </summary>
    private static T Screen<T>(SocialGame game) where T : Component =>
        game.Host.Scene.Roots.First(root => root.Name == ScreensSceneBuilder.CanvasName).GetRequiredComponent<UIController>().Screen<T>();

    /// <summary>
    /// Goes straight to the hub instead of through menu buttons, then waits until the panels have
    /// changed over. The sign-in popup slides in instead of fading, so tests that open it run
    /// PopupSlideSeconds themselves.
    /// </summary>
    private static void Open(SocialGame game, GameProcess process)
    {
        game.Hub.ChangeGameProcess(process);
        game.Host.RunFor(SwapDone);
    }

    /// <summary>
    /// Takes the first button below the screen whose object has this name, and throws when there is
    /// none, so a renamed button fails the test at this point.
    /// </summary>
    private static Button ButtonNamed(Component screen, string name)
    {
        var found = new List<Button>();
        screen.GameObject.GetComponentsInChildren(found);
        return found.First(button => button.GameObject.Name == name);
    }

    [Fact]
    public void Without_application_ids_every_social_screen_says_sign_in_is_not_set_up()
    {
        using var game = Game(configured: false);
        Open(game, GameProcess.VkPanel);
        var vk = Screen<UIVkPanel>(game);
        Open(game, GameProcess.FbPanel);
        var fb = Screen<UIFbPanel>(game);
        // The login popup is opened directly, as the panels' own sign-in buttons, which would lead
        // to it, are expected to be hidden here.
        game.Hub.ChangeGameProcess(GameProcess.SocialLogin);
        game.Host.RunFor(UIController.PopupSlideSeconds + 0.1);
        var popup = Screen<UILoginPopup>(game);

        Assert.Equal("Вход через VK в этой сборке не настроен.", vk.notSetUpLabel.Value);
        // ActiveSelf, not ActiveInHierarchy: other screens have been opened since, and under a
        // hidden panel a button is inactive in the hierarchy whatever its own state. The popup is
        // on the screen now, so its buttons can be checked in the hierarchy.
        Assert.False(vk.loginButton.ActiveSelf);
        Assert.Equal("Вход через Facebook в этой сборке не настроен.", fb.notSetUpLabel.Value);
        Assert.False(fb.loginButton.ActiveSelf);
        Assert.True(popup.vkNotSetUp.GameObject.ActiveInHierarchy);
        Assert.False(popup.vkLoginButton.ActiveInHierarchy);
        Assert.False(popup.fbLoginButton.ActiveInHierarchy);
        // Calls to the game's own backend are allowed; any other path would mean that VK or
        // Facebook was asked without an application id.
        Assert.DoesNotContain(net.Api.Calls, call => !call.Path.StartsWith("/backend/", StringComparison.Ordinal));
    }

    /// <summary>
    /// Walks the whole VK sign-in: the panel's button, the popup, a refused paste, an accepted
    /// paste, the loading panel, and back to the panel the player came from.
    /// </summary>
    [Fact]
    public void The_vk_button_opens_the_browser_and_the_pasted_address_signs_in_through_the_loading_panel()
    {
        using var game = Game();
        Open(game, GameProcess.VkPanel);
        var panel = Screen<UIVkPanel>(game);
        game.Host.Click(panel.loginButton.GetComponent<Button>()!);
        game.Host.RunFor(UIController.PopupSlideSeconds + 0.1);
        var popup = Screen<UILoginPopup>(game);
        Assert.True(popup.pastePanel.ActiveInHierarchy);

        // The foreign address carries both a token and a user id, so it is not refused for a
        // missing field. The process must stay SocialLogin, which leaves the popup open for
        // another try.
        game.Device.SetClipboardText("https://evil.example/blank.html#access_token=t&user_id=1");
        game.Host.Click(ButtonNamed(popup, "PasteButton"));
        Assert.True(popup.pasteProblem.GameObject.ActiveSelf);
        Assert.Equal(GameProcess.SocialLogin, game.Hub.Process);

        game.Device.SetClipboardText(game.VkBlankAddress());
        game.Host.Click(ButtonNamed(popup, "PasteButton"));
        // Read straight after the click, before RunUntil gives the fake time to answer: the
        // loading panel covers the wait, not just its end.
        Assert.Equal(GameProcess.Loading, game.Hub.Process);
        game.RunUntil(() => game.Vk.IsAuthorized, "VK signs in");
        // Authorization comes before the screens have settled. The swap from the loading panel
        // back to the VK panel needs its fades before the active states below mean anything.
        game.Host.RunFor(SwapDone);

        Assert.Equal(GameProcess.VkPanel, game.Hub.Process);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(panel.vkUserInfoPanel.ActiveSelf);
        Assert.Equal(("ANNA", "PETROVA"), (panel.firstNameLabel.Value, panel.secondNameLabel.Value));
        // The fade area is a game object apart from the popup, so a hidden popup does not prove
        // that it is gone as well.
        var controller = game.Host.Scene.Roots.First(root => root.Name == ScreensSceneBuilder.CanvasName).GetRequiredComponent<UIController>();
        Assert.False(controller.fadeAreaPopup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With no one signed in there is no join question: both buttons go to the browser. The list is
    /// compared whole and in click order, so an extra page would fail too. The first address is
    /// "/public" with the group's id joined on; the second is the games page, with no id.
    /// </summary>
    [Fact]
    public void Signed_out_the_group_buttons_open_the_pages_a_member_is_sent_to()
    {
        using var game = Game();
        Open(game, GameProcess.VkPanel);
        var panel = Screen<UIVkPanel>(game);

        game.Host.Click(panel.groupVkOurGameButton);
        game.Host.Click(panel.groupVkGameButton);

        Assert.Equal([net.Api.Url("/public") + FakeNetworks.OurGroup, net.Api.Url("/games")], game.Device.OpenedUrls);
        Assert.Equal("Перейти", panel.groupOurVkGameButtonLabel.Value);
    }

    /// <summary>
    /// A null in the last two columns means that the group's button must be hidden. For the second
    /// row the title and the first button are expected to show and the second button is not.
    /// </summary>
    [Theory]
    // No group in the settings: no title and no buttons; nothing asks VK to join group 0.
    [InlineData("0", "0", "", "", null, null)]
    // Only the maker's group, with its name.
    [InlineData("11", "0", "Alphamerge", "", "Alphamerge", null)]
    // Both; a group without a name is named by its page.
    [InlineData("11", "22", "", "Игры", "vk.com/public11", "Игры")]
    public void Only_configured_groups_have_buttons_and_each_carries_its_name(string ours, string gameGroup, string oursName,
        string gameName, string? oursShown, string? gameShown)
    {
        // Game() takes no settings, so this test repeats its preference writes and hands the
        // changed settings to SocialGame itself.
        var settings = net.Settings;
        settings[VkSettings.OurGroupKey] = ours;
        settings[VkSettings.GameGroupKey] = gameGroup;
        settings[VkSettings.OurGroupNameKey] = oursName;
        settings[VkSettings.GameGroupNameKey] = gameName;
        var store = new MemoryPreferenceStore();
        store.SetInt(ResourceManager.AcceptGdprKey, 1);
        store.SetInt(ResourceManager.StepTutorialKey, (int)TutorialStep.FinishTutorial);
        using var game = new SocialGame(net, store: store, withScreens: true, content: RepositoryAssets.Content(), systemLanguage: "ru",
            settings: settings);
        game.Host.RunFor(0.1);
        Open(game, GameProcess.VkPanel);
        var panel = Screen<UIVkPanel>(game);

        // One configured group is enough for the title; it goes only when both are missing.
        Assert.Equal(oursShown is not null || gameShown is not null, panel.groupsTitle.ActiveInHierarchy);
        Assert.Equal(oursShown is not null, panel.groupVkOurGameButton.GameObject.ActiveInHierarchy);
        Assert.Equal(gameShown is not null, panel.groupVkGameButton.GameObject.ActiveInHierarchy);
        if (oursShown is not null) Assert.Equal(oursShown, panel.ourGroupName.Value);
        if (gameShown is not null) Assert.Equal(gameShown, panel.gameGroupName.Value);
        Assert.Equal(oursShown is not null, panel.ourGroupName.GameObject.ActiveInHierarchy);
        // With no button left to lead there, group 0 is tried on the client directly. Settle comes
        // before the check so that a request, had one been started, would be in the list.
        game.Vk.JoinGroup(0);
        game.Settle();
        Assert.Empty(net.Api.CallsTo("/vk/method/groups.join"));
    }

    [Fact]
    public void Progress_restored_at_a_sign_in_shows_on_the_map_already_built_without_a_restart()
    {
        // The record has words 1 and 2 won: a larger progress than the new device's, so it is loaded.
        const string progress = """[{"id":0,"av":"t","sc":120,"fl":0},{"id":1,"av":"t","sc":90,"fl":0},{"id":2,"av":"t","sc":0,"fl":0}]""";
        // The levels are a JSON text inside the JSON record: Serialize quotes and escapes the
        // array, so en_user_level_info arrives as a string and not as an array.
        net.BackendRecord = """{"is_new_user":"f","total_money":175,"freeze_booster_value":4,"tutorial_step":25,"en_user_level_info":""" +
                            System.Text.Json.JsonSerializer.Serialize(progress) + "}";
        // A new device, its first word's lesson on the map.
        using var game = Game(language: "en", step: TutorialStep.SelectLevel);
        Open(game, GameProcess.Map);
        // This reference is taken before the sign-in and read again after it, which is what shows
        // that the existing map is refreshed in place. Its third element is Closed now and must be
        // Current later.
        var map = Screen<UIMap>(game);
        Assert.Equal(UIMapElement.MapElementState.Closed, map.mapElements![2].State);
        Assert.False(map.Scroll.Enabled);

        game.Vk.Login();
        // Null means that the address was accepted; a refusal would give a problem to show. Login
        // comes first because the address answers the attempt it starts.
        Assert.Null(game.Vk.AcceptSignInAddress(game.VkBlankAddress()));
        game.RunUntil(() => game.Vk.IsAuthorized, "VK signs in and loads the record");
        game.Host.RunFor(SwapDone);

        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.Equal(120, game.Hub.LevelManager.Words[0].Score);
        // Ids 0 and 1 have scores of 120 and 90, so they are Open. Id 2 has score 0 and is the
        // next to play, so Current. Id 3 is not in the record and stays Closed.
        Assert.Equal(
            [UIMapElement.MapElementState.Open, UIMapElement.MapElementState.Open, UIMapElement.MapElementState.Current, UIMapElement.MapElementState.Closed],
            map.mapElements!.Take(4).Select(element => element.State));
        // Identity and not equality: a map element still holding a word object from before the
        // load would show old scores.
        Assert.Same(game.Hub.LevelManager.Words[0], map.mapElements[0].Word);
        Assert.Equal((175, 4), (game.Hub.TotalMoney, game.Hub.BFreezeTime.Count));
        // The record's player has finished the tutorial: no lesson holds the map any more.
        Assert.Equal((TutorialStep.FinishTutorial, false), (game.Hub.StepTutorial, game.Hub.IsNeedShowTutorial));
        Assert.True(map.Scroll.Enabled);
        Assert.False(game.Host.Scene.FindComponent<UITutorial>()!.IsTutotialShow());
    }

    [Theory]
    // The backend is down: the progress stays on the device.
    [InlineData(true, null, "Сервер игры сейчас не может загрузить прогресс. Прогресс сохранён на этом устройстве; войти можно позже.")]
    // VK answers the user-data call with its own error.
    [InlineData(false, 17, "VK отклонил вход (ошибка 17). Нужно войти заново.")]
    public void A_failed_sign_in_says_in_one_line_what_happened_and_what_to_try(bool backendDown, int? vkError, string line)
    {
        // Set before the game is built, because the stored token makes it sign in without a click.
        // Game(signedIn: true) cannot serve here: it waits for an authorization that never comes.
        net.BackendFails = backendDown;
        net.VkUserError = vkError;
        var store = new MemoryPreferenceStore();
        store.SetInt(ResourceManager.AcceptGdprKey, 1);
        store.SetInt(ResourceManager.StepTutorialKey, (int)TutorialStep.FinishTutorial);
        var tokens = new MemoryTokenStore();
        tokens.Write(VkClient.TokenKey, new SocialToken(FakeNetworks.VkToken, FakeNetworks.VkUserId, 0, []).ToSecret());
        using var game = new SocialGame(net, store: store, tokens: tokens, withScreens: true, content: RepositoryAssets.Content(), systemLanguage: "ru");
        // The failure is awaited through its log entry. Only the beginning is matched, since the
        // error code follows it and differs between the rows.
        game.RunUntil(() => game.Log.Entries.Any(entry => entry.Message.StartsWith("Vk_OnAuthorizationFailed", StringComparison.Ordinal)), "the sign-in fails");
        var controller = game.Host.Scene.Roots.First(root => root.Name == ScreensSceneBuilder.CanvasName).GetRequiredComponent<UIController>();

        Assert.True(controller.shareNotice!.IsShowing);
        Assert.Equal(line, controller.shareNotice.Message);
        // A failed sign-in must also let go of the loading panel, or the player would be left
        // waiting behind the notice.
        Assert.NotEqual(GameProcess.Loading, game.Hub.Process);
    }

    /// <summary>
    /// The counterpart of the failures above: starting offline is no news to the player, so the
    /// failure is logged but no notice is shown.
    /// </summary>
    [Fact]
    public void An_offline_start_without_a_cached_profile_shows_no_failure()
    {
        var tokens = new MemoryTokenStore();
        tokens.Write(VkClient.TokenKey, new SocialToken(FakeNetworks.VkToken, FakeNetworks.VkUserId, 0, []).ToSecret());
        using var game = new SocialGame(net, reachable: false, tokens: tokens, withScreens: true, content: RepositoryAssets.Content());
        game.Host.RunFor(0.1);
        var controller = game.Host.Scene.Roots.First(root => root.Name == ScreensSceneBuilder.CanvasName).GetRequiredComponent<UIController>();

        // This entry proves that the sign-in was tried and failed. Without it, the hidden notice
        // would also pass if the stored token had never been used.
        Assert.Contains("Vk_OnAuthorizationFailed: -2", game.Log.Entries.Select(entry => entry.Message));
        Assert.False(controller.shareNotice!.IsShowing);
    }

    /// <summary>
    /// Facebook has no address to paste, so no popup opens: its button leads straight to the
    /// loading process, where UIBrowserWait offers the way out.
    /// </summary>
    [Fact]
    public void The_loading_panel_shows_a_cancel_while_facebooks_page_is_open_in_the_browser()
    {
        using var game = Game();
        Open(game, GameProcess.FbPanel);
        game.Host.Click(Screen<UIFbPanel>(game).loginButton.GetComponent<Button>()!);
        game.Host.RunFor(0.1);
        var wait = game.Host.Scene.FindComponent<UIBrowserWait>()!;
        Assert.Equal(GameProcess.Loading, game.Hub.Process);
        Assert.True(wait.IsShowing);
        Assert.Equal("Вход продолжается на странице Facebook в браузере. Игра ждёт здесь.",
            wait.waitGroup.FindChild("Hint")!.GetRequiredComponent<Text>().Value);

        // Cancelling has to undo three things: the process returns to the Facebook panel, the
        // client stops loading so that the button can be used again, and a notice says that the
        // sign-in was not finished.
        game.Host.Click(ButtonNamed(wait, "CancelButton"));
        game.Host.RunFor(SwapDone);

        Assert.Equal(GameProcess.FbPanel, game.Hub.Process);
        Assert.False(game.Fb.IsLoading);
        var controller = game.Host.Scene.Roots.First(root => root.Name == ScreensSceneBuilder.CanvasName).GetRequiredComponent<UIController>();
        Assert.Equal("Вход через Facebook не завершён. Чтобы попробовать снова, нужно нажать кнопку входа.", controller.shareNotice!.Message);
    }

    [Fact]
    public void Without_a_system_opener_the_loading_panel_gives_facebooks_address_and_the_sign_in_opened_by_hand_works()
    {
        using var game = Game();
        // Turned off before the click, because the click is what tries to open the browser.
        game.Device.HasOpener = false;
        Open(game, GameProcess.FbPanel);
        game.Host.Click(Screen<UIFbPanel>(game).loginButton.GetComponent<Button>()!);
        game.Host.RunFor(0.1);
        var wait = game.Host.Scene.FindComponent<UIBrowserWait>()!;
        Assert.True(wait.copyButton.ActiveInHierarchy);
        Assert.StartsWith("Браузер не открылся.", wait.hint.GameObject.GetRequiredComponent<Text>().Value, StringComparison.Ordinal);

        game.Host.Click(ButtonNamed(wait, "CopyButton"));
        var address = new Uri(game.Device.GetClipboardText()!);
        // GetLeftPart drops the query, so only scheme, host and path are compared; the query
        // differs with each attempt and is read below.
        Assert.Equal(net.Api.Url("/fb/dialog/oauth"), address.GetLeftPart(UriPartial.Path));
        var query = System.Web.HttpUtility.ParseQueryString(address.Query);
        // Plays Facebook's part with the values of the copied address: the code is issued for its
        // code_challenge, and the redirect repeats its state. Under OAuth with PKCE these tie an
        // answer to one request, so the copied address has to belong to the attempt the game is
        // waiting on.
        game.Redirects.Redirect($"code={net.IssueCode(query["code_challenge"]!)}&state={query["state"]}");
        game.RunUntil(() => game.Fb.IsAuthorized, "Facebook signs in");
        Assert.False(wait.IsShowing);
    }

    /// <summary>
    /// The same lack of an opener, but VK's answer comes back by a paste and not by a redirect, so
    /// the popup has to offer copying and pasting together.
    /// </summary>
    [Fact]
    public void Without_a_system_opener_the_vk_popup_gives_the_address_to_copy_and_the_copied_sign_in_works()
    {
        using var game = Game();
        game.Device.HasOpener = false;
        Open(game, GameProcess.VkPanel);
        game.Host.Click(Screen<UIVkPanel>(game).loginButton.GetComponent<Button>()!);
        game.Host.RunFor(UIController.PopupSlideSeconds + 0.1);
        var popup = Screen<UILoginPopup>(game);

        Assert.True(popup.copyButton.ActiveInHierarchy);
        Assert.StartsWith("Браузер не открылся.", popup.pasteHint.GameObject.GetRequiredComponent<Text>().Value, StringComparison.Ordinal);
        Assert.StartsWith(net.Api.Url("/vk/authorize"), popup.addressToCopy.Value, StringComparison.Ordinal);
        game.Host.Click(ButtonNamed(popup, "CopyButton"));
        var address = new Uri(game.Device.GetClipboardText()!);
        Assert.Equal(net.Api.Url("/vk/authorize"), address.GetLeftPart(UriPartial.Path));
        // The state is read from the clipboard's address before the clipboard is overwritten: the
        // one clipboard carries the request out and the answer back.
        var state = System.Web.HttpUtility.ParseQueryString(address.Query)["state"];

        game.Device.SetClipboardText(game.VkBlankAddress(state));
        game.Host.Click(ButtonNamed(popup, "PasteButton"));
        game.RunUntil(() => game.Vk.IsAuthorized, "VK signs in");
    }

    /// <summary>
    /// Three refusals with a message each: a foreign host, an empty clipboard, and text that is not
    /// a single address.
    /// </summary>
    [Theory]
    [InlineData("https://evil.example/blank.html#access_token=t&user_id=1", "Это не адрес страницы входа ВКонтакте. Нужен адрес, на котором страница остановилась.")]
    [InlineData("", "В буфере обмена нет адреса. Сначала нужно скопировать адрес из браузера.")]
    [InlineData("two words", "Скопированный текст — не один веб-адрес. Нужно скопировать только адресную строку.")]
    public void A_pasted_address_that_is_not_taken_says_why_in_the_players_language(string pasted, string problem)
    {
        using var game = Game();
        Open(game, GameProcess.VkPanel);
        game.Host.Click(Screen<UIVkPanel>(game).loginButton.GetComponent<Button>()!);
        game.Host.RunFor(UIController.PopupSlideSeconds + 0.1);
        var popup = Screen<UILoginPopup>(game);
        // The opener works here, so the popup must not offer the address for copying; the button
        // belongs to the case where no browser opened.
        Assert.False(popup.copyButton.ActiveInHierarchy);

        game.Device.SetClipboardText(pasted);
        game.Host.Click(ButtonNamed(popup, "PasteButton"));

        Assert.True(popup.pasteProblem.GameObject.ActiveSelf);
        Assert.Equal(problem, popup.pasteProblem.Value);
    }

    /// <summary>
    /// Both groups ask through the same popupWindow, so an answer must act on the group asked about
    /// last and on no other.
    /// </summary>
    [Fact]
    public void Answering_no_to_one_group_and_yes_to_the_other_joins_only_the_other()
    {
        using var game = Game(signedIn: true);
        Open(game, GameProcess.VkPanel);
        var panel = Screen<UIVkPanel>(game);
        Assert.Equal("Вступить", panel.groupOurVkGameButtonLabel.Value);
        // The fake says the player is in the game's group already: that button opens its page.
        Assert.Equal("Перейти", panel.groupVkGameButtonLabel.Value);
        // The flag is changed on the profile while the panel is open. Going to the map and back
        // lets the panel take it up, so that the game's group is offered for joining.
        game.Vk.CurrentProfile!.IsMemberVkGameGroup = false;
        Open(game, GameProcess.Map);
        Open(game, GameProcess.VkPanel);

        game.Host.Click(panel.groupVkOurGameButton);
        Assert.True(panel.popupWindow.IsShown);
        // No must drop the question about our group. If it stayed attached to the window, the Yes
        // below would join that group too, and the single request checked at the end would not
        // hold.
        game.Host.Click(panel.popupWindow.noButton);
        game.Host.Click(panel.groupVkGameButton);
        game.Host.Click(panel.popupWindow.yesButton);
        game.RunUntil(() => panel.groupVkGameButtonLabel.Value == "Перейти", "the game's group is joined");

        // Single fails both on no request and on two; the group id then shows which group was
        // joined.
        var joined = Assert.Single(net.Api.CallsTo("/vk/method/groups.join"));
        Assert.Equal(FakeNetworks.GameGroup.ToString(System.Globalization.CultureInfo.InvariantCulture), joined.Form["group_id"]);
        Assert.Equal("Вступить", panel.groupOurVkGameButtonLabel.Value);
        Assert.False(panel.popupWindow.IsShown);
    }

    [Fact]
    public void The_friends_lists_load_their_first_pages_once_and_the_next_at_the_bottom()
    {
        // With pages of 20, the 45 friends to invite come as 20, 20 and 5, and the 3 already in
        // the game fit on one page. Rows(false) is the first list and Rows(true) the second.
        net.InviteFriends.AddRange(FakeNetworks.Friends(100, 45));
        net.InGameFriends.AddRange(FakeNetworks.Friends(500, 3));
        using var game = Game(signedIn: true);
        Open(game, GameProcess.VkFriends);
        var friends = Screen<UIVkFriends>(game);
        game.RunUntil(() => !friends.isLoading && friends.Rows(false).Count() == 20 && friends.Rows(true).Count() == 3, "the first pages");

        // Leaving and coming back must neither ask again nor add the rows twice: still two
        // requests, one for each list, and 20 rows, not 40.
        Open(game, GameProcess.VkPanel);
        Open(game, GameProcess.VkFriends);
        game.Settle();
        Assert.Equal(2, net.Api.CallsTo("/vk/method/apps.getFriendsList").Count());
        Assert.Equal(20, friends.Rows(false).Count());

        // The vector is the scroll position, whose y is 0 at the bottom. Halfway up, at 0.5,
        // nothing may start to load.
        friends.OnNotGameGridValueChanges(new Vector2(0, 0.5f));
        Assert.False(friends.isLoading);
        friends.OnNotGameGridValueChanges(Vector2.Zero);
        // Each page is awaited before the next scroll, so every scroll to the bottom meets a list
        // that is not loading.
        game.RunUntil(() => friends.Rows(false).Count() == 40, "the second page");
        friends.OnNotGameGridValueChanges(Vector2.Zero);
        game.RunUntil(() => friends.Rows(false).Count() == 45, "the last page");
        // Both lists are complete now, with 45 and 3 rows, so reaching the bottom again must send
        // nothing.
        friends.OnNotGameGridValueChanges(Vector2.Zero);
        friends.OnAlreadyGameGridValueChanges(Vector2.Zero);
        game.Settle();

        // Two first pages and two further pages of the invite list; the last two scrolls add 0.
        Assert.Equal(4 + 0, net.Api.CallsTo("/vk/method/apps.getFriendsList").Count());
        Assert.False(friends.isLoading);
        Assert.False(friends.notGameLoadingPanel.ActiveSelf);
        Assert.All(friends.Rows(true), row => Assert.False(row.inviteButton.GameObject.ActiveSelf));
        Assert.Equal("NAME100", friends.Rows(false).First().firstNameLabel.Value);
    }

    /// <summary>
    /// Friend 8 is refused, 7 is accepted and 9 is never asked, so an answer that lands on the
    /// wrong row changes the expected labels.
    /// </summary>
    [Fact]
    public void Two_rows_inviting_at_once_each_show_their_own_answer()
    {
        net.InviteFriends.AddRange([FakeNetworks.Friend(7), FakeNetworks.Friend(8), FakeNetworks.Friend(9)]);
        net.RefuseInvite.Add(8);
        using var game = Game(signedIn: true);
        Open(game, GameProcess.VkFriends);
        var friends = Screen<UIVkFriends>(game);
        game.RunUntil(() => friends.Rows(false).Count() == 3, "the list");
        var rows = friends.Rows(false).ToArray();

        // The loop does not wait for an answer, so the second invitation is confirmed without
        // making sure that the first is settled. The button is locked at once, which keeps a row
        // from being invited twice.
        foreach (var row in rows[..2])
        {
            game.Host.Click(row.inviteButton);
            Assert.Equal("Пригласить NAME" + row.vkProfile!.VkId + " LAST" + row.vkProfile.VkId + " в Alphamerge?", friends.popupWindow.Message);
            game.Host.Click(friends.popupWindow.yesButton);
            Assert.False(row.inviteButton.Interactable);
            Assert.Equal("Приглашаем…", row.inviteButtonText.Value);
        }
        // Waits for both rows, since the answers may come in either order.
        game.RunUntil(() => rows[1].inviteButtonText.Value != "Приглашаем…" && rows[0].inviteButtonText.Value != "Приглашаем…", "both answers");

        Assert.Equal(["Отправлено", "Не отправлено", "Пригласить"], rows.Select(row => row.inviteButtonText.Value));
        Assert.True(rows[2].inviteButton.Interactable);
    }

    /// <summary>
    /// With 2.5 the picture is set between the looks at about 2 s and 3 s, so the third look finds
    /// it. With null it never comes.
    /// </summary>
    [Theory]
    [InlineData(2.5, 3)]    // the picture is there at the third look
    [InlineData(null, 6)]   // no picture: six looks, then the row stops looking
    public void A_row_looks_for_its_friends_picture_once_a_second(double? arrives, int looks)
    {
        using var game = Game();
        var content = UiFactory.CreateStretched(game.Host.Scene.Roots.First(root => root.Name == ScreensSceneBuilder.CanvasName), "List");
        // The row is built alone under the canvas, without the friends screen, so nothing but its
        // own updates drives the looking.
        var row = ScreensSceneBuilder.FriendRow(content.GameObject);
        var friend = new VkProfile { VkId = "5", FirstName = "Ann" };
        row.SetFriendValues(friend, false, game.Vk);
        var picture = new Platform.Rendering.Sprite(Platform.Rendering.Texture.Solid(200, 200, Platform.Rendering.Color.White));

        var looked = 0;
        // Steps of half a second are shorter than the time between looks, so one step holds at
        // most one look. The run goes on to 10 s, so a row that kept looking after the sixth would
        // be counted.
        for (var t = 0.5; t <= 10; t += 0.5)
        {
            var before = (row.attempsIsNeedCheckAvatar, row.isNeedCheckAvatar);
            game.Host.RunFor(0.5, 0.05f);
            if (arrives is { } at && t >= at) friend.Avatar = picture;
            // A look shows either as a change of the attempt counter or as the end of looking. The
            // second test is needed for a last look that clears the flag without touching the
            // counter.
            if (before.isNeedCheckAvatar && (row.attempsIsNeedCheckAvatar != before.attempsIsNeedCheckAvatar || !row.isNeedCheckAvatar)) looked++;
        }

        Assert.Equal(looks, looked);
        Assert.False(row.isNeedCheckAvatar);
        Assert.Equal(arrives is null ? null : picture, row.avatarSprite.Sprite);
    }
}
