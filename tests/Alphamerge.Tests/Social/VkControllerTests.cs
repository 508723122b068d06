/*
 * Plays a VK player's session against a fake VK API: signing in by a pasted address, failing or
 * cancelling, paging through friends, inviting, joining a group and signing out. Tests of the
 * sign-in begin without a token and go through Login and AcceptSignInAddress, while the others get
 * a signed-in game from SignedIn(). Results come back through the controller's events, which the
 * tests collect in lists while RunUntil runs the game. Fields of the fake networks decide how VK
 * answers and are set before the call they should affect.
 */
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Services;
using Alphamerge.Social;
using Alphamerge.State;
using Alphamerge.Tests.Social.Support;

namespace Alphamerge.Tests.Social;

/// <summary>VK's sign-in by the pasted address, friends, invitations and groups, against the fake VK API.</summary>
public sealed class VkControllerTests : IDisposable
{
    private readonly FakeNetworks net = new();

    public void Dispose() => net.Dispose();

    /// <summary>
    /// The token is stored before the game is made, so start-up signs in without a page being
    /// opened. The caller owns the game and has to dispose it.
    /// </summary>
    private SocialGame SignedIn()
    {
        var tokens = new MemoryTokenStore();
        tokens.Write(VkClient.TokenKey, new SocialToken(FakeNetworks.VkToken, FakeNetworks.VkUserId, 0, []).ToSecret());
        var game = new SocialGame(net, tokens: tokens);
        game.RunUntil(() => game.Vk.IsAuthorized, "VK signs in");
        return game;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_share_switch_is_what_the_player_left_it_at_the_next_start(bool share)
    {
        // The store is all the two games share. Both switch positions are tried, since one of them
        // would pass on the default value alone.
        var store = new MemoryPreferenceStore();
        using (var first = new SocialGame(net, store: store))
        {
            first.Settle();
            first.Vk.IsAllowShareToFeed = share;
        }

        using var next = new SocialGame(net, store: store);
        next.Settle();

        Assert.Equal(share, next.Vk.IsAllowShareToFeed);
    }

    [Fact]
    public void Signing_in_by_the_pasted_address_keeps_the_token_secret()
    {
        using var game = new SocialGame(net);
        game.Vk.Login();
        var (address, query) = game.Opened();
        Assert.Equal(net.Api.Url("/vk/authorize"), address.GetLeftPart(UriPartial.Path));
        Assert.Equal(("123", net.Api.Url("/blank.html"), "token"), (query["client_id"], query["redirect_uri"], query["response_type"]));
        // Login just opens VK's page. The loading process begins when an address is accepted, so a
        // player who never comes back is not stuck in it.
        Assert.NotEqual(GameProcess.Loading, game.Hub.Process);

        // A null result means the address was taken. One with a foreign state is refused, but the
        // sign-in goes on waiting, so the right address can still be pasted after it.
        Assert.NotNull(game.Vk.AcceptSignInAddress(game.VkBlankAddress(state: "forged")));
        Assert.True(game.Vk.IsAwaitingAddress);
        Assert.Null(game.Vk.AcceptSignInAddress(game.VkBlankAddress()));
        Assert.Equal(GameProcess.Loading, game.Hub.Process);
        game.RunUntil(() => game.Vk.IsAuthorized && game.Vk.Profile!.Avatar is not null, "VK signs in with the avatar");
        // Gives the profile time to reach the cache. The check for the name Anna below proves that
        // the cached text searched for the token was really there.
        game.Host.RunFor(2.5);
        game.Settle();

        Assert.Equal(FakeNetworks.VkToken, SocialToken.FromSecret(game.Tokens.Read(VkClient.TokenKey))!.AccessToken);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Message.Contains(FakeNetworks.VkToken, StringComparison.Ordinal));
        Assert.DoesNotContain(FakeNetworks.VkToken, game.Store.GetString(ProfileCache.Vk.ProfileKey, ""), StringComparison.Ordinal);
        Assert.Contains("Anna", game.Store.GetString(ProfileCache.Vk.ProfileKey, ""), StringComparison.Ordinal);
        // The token travels in the body, never in an address.
        Assert.All(net.Api.Calls, call => Assert.DoesNotContain(FakeNetworks.VkToken, string.Join('&', call.Query.Values), StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_the_sign_in_or_a_VK_error_fails_the_sign_in_with_its_code()
    {
        using var game = new SocialGame(net);
        var failures = new List<int>();
        game.Vk.OnAuthorizationFailed += failures.Add;
        game.Vk.Login();
        game.Vk.CancelSignIn();

        // VK's own error number is handed on unchanged, so 18 set here is 18 in the failures. The
        // second Login also shows that a cancelled sign-in does not block the next.
        net.VkUserError = 18;
        game.Vk.Login();
        Assert.Null(game.Vk.AcceptSignInAddress(game.VkBlankAddress()));
        game.RunUntil(() => failures.Count == 2, "VK's error ends the sign-in");

        Assert.Equal([SocialController<VkProfile>.CancelledCode, 18], failures);
        Assert.False(game.Vk.IsLoading);
        Assert.Contains("User cancelled login", game.Log.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void Friend_pages_come_one_after_another_with_pictures_only_where_vk_has_them()
    {
        // 25 friends with ids from 100, read 20 at a time: offset 0 gives 20 starting at 100,
        // offset 20 gives the last 5 starting at 120. The total stays 25 on both pages.
        net.InviteFriends.AddRange(FakeNetworks.Friends(100, 25));
        using var game = SignedIn();
        var pages = new List<(IReadOnlyList<CloudProfile> Friends, int Total)>();
        game.Vk.OnInviteListFriendsComplete += (friends, total) => pages.Add((friends, total));

        game.Vk.GetFriendList(false, 20, 0);
        game.RunUntil(() => pages.Count == 1, "the first page");
        game.Vk.GetFriendList(false, 20, 20);
        game.RunUntil(() => pages.Count == 2, "the second page");
        // Pictures appear on the friend objects that the pages have already handed out. 17 have
        // one and 8 have no link, which makes up the 25, so waiting for more than 17 would never
        // end.
        game.RunUntil(() => pages.SelectMany(page => page.Friends).Count(friend => friend.Avatar is not null) == 17, "the pictures");
        game.Settle();

        Assert.Equal([(20, 25), (5, 25)], pages.Select(page => (page.Friends.Count, page.Total)));
        Assert.Equal("100", pages[0].Friends[0].Id);
        Assert.Equal("120", pages[1].Friends[0].Id);
        var withoutPicture = pages.SelectMany(page => page.Friends).Where(friend => friend.AvatarLink is null).ToList();
        Assert.Equal(8, withoutPicture.Count);
        Assert.All(withoutPicture, friend => Assert.Null(friend.Avatar));
        Assert.DoesNotContain(net.Api.Calls, call => withoutPicture.Any(friend => call.Path == $"/img/{friend.Id}.png"));
    }

    [Fact]
    public void An_invitation_VK_asks_to_confirm_is_confirmed_on_its_mobile_site()
    {
        // Friend 7 needs a confirmation, friend 8 is refused and friend 9 goes through directly,
        // one for each way an invitation can end.
        net.ConfirmInvite.Add(7);
        net.RefuseInvite.Add(8);
        using var game = SignedIn();
        var sent = new List<object?>();
        var failed = new List<object?>();
        // The data given to InviteFriend comes back with the event, which is how a listener tells
        // which of several open invitations was answered.
        game.Vk.OnInviteFriendComplete += data => sent.Add(data[0]);
        game.Vk.OnInviteFriendFailed += data => failed.Add(data[0]);

        game.Vk.InviteFriend(7, ["row 7"]);
        game.Vk.InviteFriend(8, ["row 8"]);
        game.Vk.InviteFriend(9, ["row 9"]);
        game.RunUntil(() => sent.Count == 2 && failed.Count == 1, "the three answers");

        // Sorted before comparing, because the confirmation gives friend 7 extra requests and
        // friend 9 may be finished first.
        Assert.Equal(["row 7", "row 9"], sent.Order());
        Assert.Equal(["row 8"], failed);
        Assert.Single(net.Api.CallsTo("/vk/confirm"));
        Assert.Equal("abc", Assert.Single(net.Api.CallsTo("/mobile/confirm_send")).Value("hash"));
        Assert.Contains("Invite code 17", game.Log.Entries.Select(entry => entry.Message));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Joining_a_group_counts_only_when_VK_answers_one(int answer, bool joined)
    {
        net.JoinAnswer = answer;
        using var game = SignedIn();
        var groups = new List<long>();
        game.Vk.OnJoinGroupComplete += groups.Add;

        game.Vk.JoinGroup(FakeNetworks.OurGroup);
        // An answer of 0 raises no event, so the wait is for the server to have answered. The
        // settling afterwards gives a wrongly raised event time to arrive.
        game.RunUntil(() => net.Api.AnsweredTo("/vk/method/groups.join").Any() && groups.Count == (joined ? 1 : 0), "the join's answer");
        game.Settle(100);

        Assert.Equal(joined ? [FakeNetworks.OurGroup] : [], groups);
        Assert.Equal(joined, game.Vk.CurrentProfile!.IsMemberOurGameGroup);
        Assert.Equal(FakeNetworks.OurGroup.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Assert.Single(net.Api.CallsTo("/vk/method/groups.join")).Form["group_id"]);
    }

    [Fact]
    public void Signing_out_forgets_the_token_and_VKs_own_sign_out_leaves_the_game_signed_in()
    {
        using var game = SignedIn();
        var logouts = 0;
        game.Vk.OnLogoutGame += () => logouts++;

        // VK refuses the token: its client signs out on its own.
        net.VkTokenRevoked = true;
        // A revoked token is noticed at the next call to VK, so a friend list is asked for to
        // bring that about.
        game.Vk.GetFriendList(true, 20, 0);
        game.RunUntil(() => logouts == 1, "VK's sign-out");
        // VK's client drops the token and the logout event is raised, but the game keeps its
        // profile and the player can go on.
        Assert.True(game.Vk.IsAuthorized);
        Assert.Null(game.Tokens.Read(VkClient.TokenKey));
        net.VkTokenRevoked = false;
        // The token is already gone, so another is put in its place; otherwise the last check
        // could not show that Logout removes it.
        game.Tokens.Write(VkClient.TokenKey, "kept again");

        game.Vk.Logout();
        // The event came once for VK's own sign-out and once for this one. Just the second clears
        // the profile, so a listener cannot take the event alone to mean that the player has left.
        Assert.Equal(2, logouts);
        Assert.False(game.Vk.IsAuthorized);
        Assert.Null(game.Vk.Profile);
        Assert.Null(game.Tokens.Read(VkClient.TokenKey));
        Assert.Throws<NotSupportedException>(game.Vk.RequestPublishPerm);
        Assert.Empty(game.Log.MessagesAt(LogLevel.Error));
    }
}
