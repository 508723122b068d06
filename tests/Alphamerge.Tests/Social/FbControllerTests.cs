/*
 * Drives Facebook's sign-in in a simulated game: Login opens a browser address, a redirect brings
 * back a code and state, the code is exchanged for a token, and the user data, picture and backend
 * record follow. The tests steer that path through FakeNetworks, whose flags make a step fail and
 * whose gates hold an answer back until Set is called. Failure codes are gathered in a list, so
 * comparing the whole list also proves that no second failure was raised. The last tests cover the
 * stored share switch and permissions, the invitation dialog and signing out.
 */
using Alphamerge.Lang;
using Alphamerge.Platform.Storage;
using Alphamerge.Services;
using Alphamerge.Social;
using Alphamerge.State;
using Alphamerge.Tests.Social.Support;

namespace Alphamerge.Tests.Social;

/// <summary>Facebook's browser sign-in returning to the loopback listener, and the Graph calls, against the fake Graph
/// API.</summary>
public sealed class FbControllerTests : IDisposable
{
    private readonly FakeNetworks net = new();

    public void Dispose() => net.Dispose();

    /// <summary>
    /// Settles the game before handing it over, so that start-up work is out of the way when a test
    /// calls Login or reads the controller. Tokens and store must be filled beforehand to count as
    /// saved state.
    /// </summary>
    private static SocialGame Started(FakeNetworks net, ITokenStore? tokens = null, MemoryPreferenceStore? store = null)
    {
        var game = new SocialGame(net, tokens: tokens, store: store);
        game.Settle(5);
        return game;
    }

    [Fact]
    public void A_browser_sign_in_comes_back_with_a_code_bound_by_PKCE_and_signs_in()
    {
        using var game = Started(net);
        var avatars = 0;
        // The picture arrives by its own event, so the wait below asks for both the authorization
        // and one download.
        game.Fb.OnPlayerAvatarDownloadComplete += _ => avatars++;

        game.Fb.Login();
        Assert.Equal(GameProcess.Loading, game.Hub.Process);
        var (address, query) = game.Opened();
        Assert.Equal(net.Api.Url("/fb/dialog/oauth"), address.GetLeftPart(UriPartial.Path));
        Assert.Equal(("456", "code", "public_profile,user_friends"), (query["client_id"], query["response_type"], query["scope"]));
        game.FollowFacebookSignIn();
        game.RunUntil(() => game.Fb.IsAuthorized && avatars == 1, "Facebook signs in with the picture");

        Assert.Equal(("John", "Smith", FakeNetworks.FbUserId), (game.Fb.Profile!.FirstName, game.Fb.Profile.LastName, game.Fb.Profile.Id));
        Assert.Equal(net.Api.Url("/img/john.png"), game.Fb.Profile.AvatarLink);
        Assert.Equal(GameProcess.MainMenu, game.Hub.Process);
        // The token is read back through SocialToken because the store holds its serialized form,
        // not the bare access token.
        Assert.Equal(FakeNetworks.FbToken, SocialToken.FromSecret(game.Tokens.Read(FbClient.TokenKey))!.AccessToken);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Message.Contains(FakeNetworks.FbToken, StringComparison.Ordinal));
        Assert.Single(net.Api.CallsTo("/backend/fb_user_controller.php"));
    }

    [Fact]
    public void A_browser_sign_in_has_minutes_while_the_page_is_open_and_the_login_time_out_only_after()
    {
        using var game = Started(net);
        var failures = new List<int>();
        game.Fb.OnAuthorizationFailed += failures.Add;
        game.Fb.Login();
        // Typing a password in the browser takes longer than the login time-out.
        game.Host.RunFor(60);
        // Sixty seconds is well past the 15-second login limit, so an empty list shows that this
        // limit does not run while the page is open.
        Assert.Empty(failures);
        Assert.True(game.Fb.IsAwaitingBrowser);
        Assert.Equal(LanguageManager.Instance.GetText("Social", "BrowserPage"), game.Redirects.PageMessage);

        // With the Graph answers held back, the sign-in stays at stage 1 once the browser returns,
        // and only the login time-out can end it.
        net.GraphGate.Reset();
        game.FollowFacebookSignIn();
        game.RunUntil(() => !game.Fb.IsAwaitingBrowser && game.Fb.LoginStage == 1, "the browser is back");
        // Back from the browser, the Graph calls get the usual 15 seconds.
        game.Host.RunFor(game.Fb.MaxTimeOutLogin + 0.1);
        Assert.Equal([SocialController<FbProfile>.TimeOutCode], failures);
        // Opens the gate again so that a held request is not left waiting when the fakes are
        // disposed.
        net.GraphGate.Set();
    }

    [Theory]
    // The player gives up: the sign-in ends as cancelled and a redirect that comes later is not taken.
    [InlineData(true, SocialController<FbProfile>.CancelledCode)]
    // Nobody comes back: the page's own limit ends it.
    [InlineData(false, SocialController<FbProfile>.TimeOutCode)]
    public void A_browser_sign_in_ends_by_the_overlays_cancel_or_its_own_limit(bool cancel, int code)
    {
        using var game = Started(net);
        var failures = new List<int>();
        game.Fb.OnAuthorizationFailed += failures.Add;
        game.Fb.Login();
        game.Host.RunFor(1);
        var (_, query) = game.Opened();

        // One second has already passed, so running for the full browser limit goes beyond it: 1 +
        // limit in all.
        if (cancel) game.Fb.CancelSignIn();
        else game.Host.RunFor(FbController.BrowserSignInSeconds);
        // The late redirect carries a valid code and the right state. Only the ended wait can keep
        // it from being used, which the empty list of token exchanges confirms.
        game.Redirects.Redirect($"code={net.IssueCode(query["code_challenge"]!)}&state={query["state"]}");
        game.Settle();

        Assert.Equal([code], failures);
        Assert.False(game.Fb.IsLoading);
        Assert.NotEqual(GameProcess.Loading, game.Hub.Process);
        Assert.Empty(net.Api.CallsTo("/fb/oauth/access_token"));
    }

    [Theory]
    [InlineData("a state of another sign-in", "code={code}&state=forged", "its state is not this sign-in's")]
    [InlineData("no state", "code={code}", "it carried no state")]
    [InlineData("no query at all", "", "it carried no readable query")]
    public void A_request_to_the_listener_that_is_not_the_answer_is_refused_and_the_sign_in_waits_on(string why, string request, string reason)
    {
        using var game = Started(net);
        var failures = new List<int>();
        game.Fb.OnAuthorizationFailed += failures.Add;
        game.Fb.Login();
        var (_, query) = game.Opened();

        // The code is issued for this sign-in's own challenge, so the state or the missing query
        // is the sole ground for refusal. The last row has no placeholder and sends an empty
        // query.
        Assert.False(game.Redirects.Redirect(request.Replace("{code}", net.IssueCode(query["code_challenge"]!), StringComparison.Ordinal)), why);
        game.Settle(5);
        Assert.Empty(failures);
        Assert.True(game.Fb.IsLoading, why);
        Assert.Empty(net.Api.CallsTo("/fb/oauth/access_token"));
        Assert.Contains(game.Log.MessagesAt(Platform.Logging.LogLevel.Warning), message => message.EndsWith(reason, StringComparison.Ordinal));
        // A refused request must not be taken for the player's cancelling, which would end the
        // sign-in instead of leaving it waiting.
        Assert.DoesNotContain("User cancelled login", game.Log.Entries.Select(entry => entry.Message));

        // The player's own redirect, coming after, is still taken.
        game.FollowFacebookSignIn();
        game.RunUntil(() => game.Fb.IsAuthorized, "Facebook signs in");
        Assert.Empty(failures);
    }

    [Fact]
    public void A_sign_in_that_only_ever_gets_refused_requests_ends_on_its_time_out()
    {
        using var game = Started(net);
        var failures = new List<int>();
        game.Fb.OnAuthorizationFailed += failures.Add;
        game.Fb.Login();
        game.Redirects.Redirect("state=forged");

        // The page stays open in the browser meanwhile: it is the browser's limit that ends the wait.
        game.Host.RunFor(FbController.BrowserSignInSeconds + 0.5f);

        Assert.Equal([SocialController<FbProfile>.TimeOutCode], failures);
        // The listener has to stop with the sign-in, or a later redirect could still be accepted.
        Assert.False(game.Redirects.IsWaiting);
    }

    [Fact]
    public void Graph_fields_of_other_types_than_their_own_fail_or_count_at_once_instead_of_throwing()
    {
        // Both switches are on: the odd types test how fields are read, and the failing user data
        // gives the sign-in a definite end to wait for.
        net.GraphOddTypes = true;
        net.FbUserDataFails = true;
        using var game = Started(net);
        var failures = new List<int>();
        game.Fb.OnAuthorizationFailed += failures.Add;
        game.Fb.Login();
        game.FollowFacebookSignIn();

        // Frames of no game time: the failure comes from the answer, not from the login time-out.
        game.RunUntil(() => failures.Count == 1, "the user-data error ends the sign-in");

        Assert.Equal([FbController.UserDataFailedCode], failures);
        // The token is already held when the user data fails, which places the failure after the
        // exchange.
        Assert.True(game.Fb.IsIssetAccessToken);
        Assert.False(game.Fb.IsHavePublishPerm);
        Assert.Contains(game.Log.Entries, entry => entry.Message.StartsWith("FBGetUserDataCallback: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_code_exchanged_without_its_verifier_gives_no_token()
    {
        using var game = Started(net);
        var failures = new List<int>();
        game.Fb.OnAuthorizationFailed += failures.Add;
        game.Fb.Login();
        var (_, query) = game.Opened();

        // A code that another party obtained with its own challenge is useless with this sign-in's verifier.
        game.Redirects.Redirect($"code={net.IssueCode("another-challenge")}&state={query["state"]}");
        game.RunUntil(() => failures.Count == 1, "the sign-in ends");

        // One exchange was attempted, so the redirect passed the state check and it was the token
        // endpoint that turned the code down.
        Assert.Single(net.Api.CallsTo("/fb/oauth/access_token"));
        Assert.False(game.Fb.IsIssetAccessToken);
    }

    [Fact]
    public void A_user_data_failure_ends_the_sign_in_with_minus_51()
    {
        net.FbUserDataFails = true;
        using var game = Started(net);
        var failures = new List<int>();
        game.Fb.OnAuthorizationFailed += failures.Add;
        game.Fb.Login();
        game.FollowFacebookSignIn();
        game.RunUntil(() => failures.Count == 1, "the sign-in fails");
        game.Settle();

        Assert.Equal([FbController.UserDataFailedCode], failures);
        // The backend is asked only after the user data arrives, so this failure must leave it
        // uncalled.
        Assert.Empty(net.Api.CallsTo("/backend/fb_user_controller.php"));
        Assert.NotEqual(GameProcess.Loading, game.Hub.Process);
    }

    [Fact]
    public void A_picture_failure_after_the_user_data_leaves_the_sign_in_to_its_time_out()
    {
        net.FbPictureFails = true;
        // Holding both the backend and the picture fixes the order of events: user data first,
        // then the picture's failure, then the backend's answer. Without the gates they could
        // arrive in any order and the stages below would vary.
        net.BackendGate.Reset();
        net.PictureGate.Reset();
        using var game = Started(net);
        var failures = new List<int>();
        game.Fb.OnAuthorizationFailed += failures.Add;
        game.Fb.Login();
        game.FollowFacebookSignIn();
        game.RunUntil(() => game.Fb.LoginStage == 2, "the user data");
        net.PictureGate.Set();
        game.RunUntil(() => failures.Count == 1, "the picture's failure");
        // The picture's failure resets the stage from 2 to 0. The backend's answer then adds its
        // one step to 0, giving 1, which is short of a finished sign-in.
        Assert.Equal(0, game.Fb.LoginStage);

        net.BackendGate.Set();
        game.RunUntil(() => game.Log.Entries.Any(entry => entry.Message.StartsWith("OnGetInfoByFbCompleted", StringComparison.Ordinal)), "the backend's answer");

        // The backend's answer is merged yet only moves the stage to 1.
        Assert.Equal(1, game.Fb.LoginStage);
        Assert.False(game.Fb.IsAuthorized);
        // Just over the 15-second login limit, so the stalled sign-in ends with a second code
        // after the picture's own.
        game.Host.RunFor(15.1);
        Assert.Equal([FbController.PictureFailedCode, SocialController<FbProfile>.TimeOutCode], failures);
        Assert.NotEqual(GameProcess.Loading, game.Hub.Process);
    }

    [Fact]
    public void A_picture_that_cannot_be_downloaded_leaves_the_profile_without_one()
    {
        net.FbPictureMissing = true;
        using var game = Started(net);
        game.Fb.Login();
        game.FollowFacebookSignIn();
        game.RunUntil(() => game.Fb.IsAuthorized, "Facebook signs in");
        // The sign-in succeeds without the picture, so the test waits for the logged error;
        // otherwise the null below might only mean that the download was still running.
        game.RunUntil(() => game.Log.Entries.Any(entry => entry.Message.StartsWith("DownloadTexture2D Error", StringComparison.Ordinal)), "the download fails");

        Assert.Null(game.Fb.Profile!.Avatar);
    }

    /// <summary>
    /// Only a stored 1 turns sharing on; 2 and 0 both read as off. The publish permission is found
    /// inside a longer name, as x_publish_actions_y shows, while publish_stream does not count.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "public_profile" }, true, false)]
    [InlineData(2, new[] { "x_publish_actions_y" }, false, true)]
    [InlineData(0, new[] { "publish_stream" }, false, false)]
    public void The_share_switch_and_the_publish_permission_read_from_what_is_stored(int stored, string[] granted, bool share, bool publish)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(FbController.FB_SHARE_FEED, stored);
        var tokens = new MemoryTokenStore();
        tokens.Write(FbClient.TokenKey, new SocialToken(FakeNetworks.FbToken, FakeNetworks.FbUserId, 0, granted).ToSecret());
        using var game = Started(net, tokens, store);

        Assert.Equal((share, publish), (game.Fb.IsAllowShareToFeed, game.Fb.IsHavePublishPerm));
        game.Fb.IsAllowShareToFeed = !share;
        // Setting the switch writes at once: a stored 1 reads as true, is set to false and becomes
        // 0, while 2 or 0 becomes 1. The default of -1 would expose a write that never happened.
        Assert.Equal(share ? 0 : 1, store.GetInt(FbController.FB_SHARE_FEED, -1));
        Assert.Throws<NotSupportedException>(() => game.Fb.InviteFriend(1, []));
    }

    [Theory]
    // The game's page is shared, with the preview picture once beside the backend's requests.
    [InlineData("https://example.org/app", true)]
    // Without the game's page a dialog would share an empty href: none is opened.
    [InlineData("", false)]
    public void The_invitation_shares_the_game_page_with_the_preview_beside_the_backend(string appLink, bool opened)
    {
        var settings = net.Settings;
        // The link has to be set before the game is built with these settings.
        settings[FbSettings.AppLinkKey] = appLink;
        using var game = new SocialGame(net, settings: settings);
        game.Settle(5);

        game.Fb.InviteFriends();

        Assert.Equal(opened, game.Fb.CanInvite);
        if (!opened)
        {
            // No address was opened, so there is nothing for the checks below to read.
            Assert.Empty(game.Device.OpenedUrls);
            return;
        }
        var (address, query) = game.Opened();
        Assert.Equal(net.Api.Url("/fb/dialog/share"), address.GetLeftPart(UriPartial.Path));
        Assert.Equal(("456", appLink), (query["app_id"], query["href"]));
        Assert.Equal(net.Api.Url("/backend/img/fb_share.png"), query["picture"]);
    }

    [Fact]
    public void Signing_out_deletes_the_token_and_keeps_the_cached_profile()
    {
        using var game = Started(net);
        game.Fb.Login();
        game.FollowFacebookSignIn();
        game.RunUntil(() => game.Fb.IsAuthorized, "Facebook signs in");
        game.Host.RunFor(3.5);
        game.Settle();
        // Proves that the profile was cached before signing out; without this, the last check
        // could not show that Logout kept it.
        Assert.NotEmpty(game.Store.GetString(ProfileCache.Fb.ProfileKey, ""));

        game.Fb.Logout();

        Assert.Null(game.Tokens.Read(FbClient.TokenKey));
        Assert.Null(game.Fb.Profile);
        Assert.False(game.Fb.IsIssetAccessToken);
        Assert.NotEmpty(game.Store.GetString(ProfileCache.Fb.ProfileKey, ""));
    }
}
