/*
 * Gives the game hostile answers during a VK sign-in from a stored token and checks what gets
 * through. Intercept swaps a chosen path's answer for a redirect to a second server, whose record
 * would raise the coins from 120 to 9000, so both its call list and the coins reveal a followed
 * redirect. The log test instead serves a huge record with line breaks and measures the logged
 * messages.
 */
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Services;
using Alphamerge.Social;
using Alphamerge.State;
using Alphamerge.Tests.Social.Support;

namespace Alphamerge.Tests.Social;

/// <summary>What the networks' and the backend's addresses may answer, short of the record's values: redirects
/// elsewhere, and bodies made to spoil the log.</summary>
public sealed class HostileAnswerTests : IDisposable
{
    private readonly FakeNetworks net = new();

    /// <summary>Another host, which would gladly take a token or hand over a record of its own.</summary>
    private readonly LoopbackApi elsewhere = new(_ => ApiAnswer.Json(
        """{"response":{"is_new_user":"f","best_score":9000,"total_money":9000}}"""));

    public void Dispose()
    {
        elsewhere.Dispose();
        net.Dispose();
    }

    /// <summary>
    /// The backend record or Intercept must be set before this call, because the sign-in runs to
    /// its end in here.
    /// </summary>
    private SocialGame SigningInToVk(List<int> failures)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(ResourceManager.TotalMoneyKey, 120);
        var tokens = new MemoryTokenStore();
        tokens.Write(VkClient.TokenKey, new SocialToken(FakeNetworks.VkToken, FakeNetworks.VkUserId, 0, []).ToSecret());
        var game = new SocialGame(net, store: store, tokens: tokens);
        game.Vk.OnAuthorizationFailed += failures.Add;
        game.RunUntil(() => game.Vk.IsAuthorized || failures.Count > 0, "the VK sign-in ends");
        return game;
    }

    /// <summary>
    /// A 307 makes a following client repeat the same method and body, so the form with the token
    /// would go to the other host.
    /// </summary>
    [Theory]
    [InlineData("/vk/method/execute.getVkInfo", 307, "VK's API, with the token in the form")]
    [InlineData("/backend/vk_user_controller.php", 302, "the backend's fetch")]
    public void A_redirect_to_another_host_is_not_followed_and_the_sign_in_fails(string path, int status, string why)
    {
        // Returning null leaves the other paths to the fake's normal answers, so the sign-in
        // reaches the path under test.
        net.Intercept = call => call.Path == path ? ApiAnswer.Redirect(status, elsewhere.Url("/taken")) : null;
        var failures = new List<int>();
        using var game = SigningInToVk(failures);

        Assert.False(game.Vk.IsAuthorized, why);
        Assert.Single(failures);
        Assert.Empty(elsewhere.Calls);
        Assert.Equal(120, game.Hub.TotalMoney);
        Assert.Contains(game.Log.Entries, entry => entry.Message.Contains(path, StringComparison.Ordinal) &&
                                                   entry.Message.Contains("which is not followed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_backend_answer_made_to_forge_lines_or_fill_the_log_is_logged_as_one_short_line()
    {
        var forged = "\n2027-01-05T00:00:00.000Z [ERROR] forged line\n";
        // The line breaks are escaped to keep the JSON valid and become real ones again once
        // parsed. The padding adds 2,097,152 characters.
        net.BackendRecord = "{\"is_new_user\":\"t\",\"first_name\":\"" + forged.Replace("\n", "\\n", StringComparison.Ordinal) +
                            new string('x', 2 * 1024 * 1024) + "\"}";
        var failures = new List<int>();
        using var game = SigningInToVk(failures);

        // The sign-in still succeeds, so it is the logging that must shorten the text, not a
        // refusal of the record.
        Assert.True(game.Vk.IsAuthorized);
        var line = Assert.Single(game.Log.Entries, entry => entry.Message.StartsWith("OnGetInfoByVkCompleted: ", StringComparison.Ordinal)).Message;
        Assert.DoesNotContain('\n', line);
        Assert.InRange(line.Length, 1, 1000);
        // The looser limit covers the other entries too, in case the long name is logged
        // elsewhere.
        Assert.All(game.Log.Entries, entry => Assert.InRange(entry.Message.Length, 0, 4000));
    }
}
