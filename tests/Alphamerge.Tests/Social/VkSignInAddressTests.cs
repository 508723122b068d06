/*
 * Checks how VkSignInAddress.Read judges the text a player pastes after signing in on VK's page.
 * It compares the text with the expected blank page and the state of the current sign-in, and
 * gives one of three outcomes: a problem, a refusal or a token. The tests take these in turn, with
 * a fixed time so that the token's lifetime can be checked exactly. The last test covers the token
 * type itself, which must hide its secret when printed but keep it when stored.
 */
using Alphamerge.Social;

namespace Alphamerge.Tests.Social;

/// <summary>Only VK's own blank page, with this sign-in's state, a token and a user id, signs the player in.</summary>
public sealed class VkSignInAddressTests
{
    private static readonly Uri blank = new("https://oauth.vk.com/blank.html");
    private static readonly DateTime now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private const string State = "s7";
    /// <summary>
    /// A complete, valid answer whose state equals State. A refused row that contains it must
    /// therefore fail because of the text around it.
    /// </summary>
    private const string Answer = "#access_token=vk1.a.T0ken-_x&expires_in=86400&user_id=42&state=s7";

    /// <summary>
    /// Pairs a pasted text with the reason it must be refused, which is shown when the test fails.
    /// Some rows turn on how a value is read: "4%2F2" decodes to "4/2", which is no number, and
    /// 99999999999999999999 is above the 64-bit limit of 9223372036854775807.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "https://oauth.vk.com.evil.example/blank.html" + Answer, "a host that only begins like VK's" },
        { "https://evil.example/oauth.vk.com/blank.html" + Answer, "VK's host in the path" },
        { "https://oauth.vk.com@evil.example/blank.html" + Answer, "VK's host as a user name" },
        { "https://user@oauth.vk.com/blank.html" + Answer, "a user name before VK's host" },
        { "http://oauth.vk.com/blank.html" + Answer, "plain http" },
        { "https://oauth.vk.com:8443/blank.html" + Answer, "another port" },
        { "https://oauth.vk.com/authorize" + Answer, "another page" },
        { "https://oauth.vk.com/blank.html?access_token=t&user_id=42&state=s7", "the answer in the query" },
        { "https://oauth.vk.com/blank.html?next=x" + Answer, "a query besides the answer" },
        { "https://oauth.vk.com/blank.html#expires_in=86400&user_id=42&state=s7", "no token" },
        { "https://oauth.vk.com/blank.html#access_token=a<b>&user_id=42&state=s7", "a token with markup" },
        { "https://oauth.vk.com/blank.html#access_token=" + new string('a', 600) + "&user_id=42&state=s7", "a token too long" },
        { "https://oauth.vk.com/blank.html#access_token=t&state=s7", "no user id" },
        { "https://oauth.vk.com/blank.html#access_token=t&user_id=-42&state=s7", "a negative user id" },
        { "https://oauth.vk.com/blank.html#access_token=t&user_id=0&state=s7", "user id 0" },
        { "https://oauth.vk.com/blank.html#access_token=t&user_id=4%2F2&state=s7", "a user id that is no number" },
        { "https://oauth.vk.com/blank.html#access_token=t&user_id=99999999999999999999&state=s7", "a user id beyond 64 bits" },
        { "https://oauth.vk.com/blank.html#access_token=t&user_id=42&state=other", "another sign-in's state" },
        { "https://oauth.vk.com/blank.html#access_token=t&user_id=42", "no state" },
        { "https://oauth.vk.com/blank.html#access_token=t&user_id=42&user_id=43&state=s7", "a key given twice" },
        { "https://oauth.vk.com/blank.html#access_token=t&user_id=42&expires_in=soon&state=s7", "a lifetime that is no number" },
        { "https://oauth.vk.com/blank.html" + Answer + "\nhttps://evil.example/", "two lines" },
        { "https://oauth.vk.com/blank .html" + Answer, "a space inside" },
        { "", "nothing" },
        { "javascript:alert(1)//https://oauth.vk.com/blank.html" + Answer, "a script address" },
        { "https://oauth.vk.com/blank.html#" + new string('x', 5000), "text too long" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void An_address_that_is_not_this_sign_ins_answer_is_refused(string pasted, string why)
    {
        var reading = VkSignInAddress.Read(pasted, blank, State, now);

        // Assert.True is used because it takes a message, so a failure names the row's reason.
        Assert.True(reading.Problem is not null, why);
        Assert.Null(reading.Token);
        // A bad address isn't the player's refusal: it reports a problem, while Refused is kept
        // for an error that VK's page itself returns.
        Assert.False(reading.Refused);
    }

    /// <summary>
    /// These variants must all read the same: outer spaces are trimmed, the host's case doesn't
    /// matter, the keys may come in any order, and an extra key such as email is ignored.
    /// </summary>
    [Theory]
    [InlineData("https://oauth.vk.com/blank.html" + Answer)]
    [InlineData("  https://OAUTH.vk.com/blank.html" + Answer + "  ")] // copied with spaces, the host in capitals
    [InlineData("https://oauth.vk.com/blank.html#state=s7&user_id=42&access_token=vk1.a.T0ken-_x&expires_in=86400&email=a%40b.c")]
    public void VKs_answer_gives_the_token_and_the_user_and_nothing_else(string pasted)
    {
        var reading = VkSignInAddress.Read(pasted, blank, State, now);

        Assert.Null(reading.Problem);
        var token = Assert.IsType<SocialToken>(reading.Token);
        // The user id stays a text, and the permissions are empty although the third address also
        // carries an email.
        Assert.Equal(("vk1.a.T0ken-_x", "42", Array.Empty<string>()), (token.AccessToken, token.UserId, token.Permissions.ToArray()));
        // expires_in is 86400 seconds, or 24 hours from now, so the token is still valid after 23
        // hours and no longer after 25.
        Assert.True(token.IsValidAt(now.AddHours(23)));
        Assert.False(token.IsValidAt(now.AddHours(25)));
    }

    /// <summary>
    /// The state matches here, so the error counts as the answer to this sign-in. It is no problem
    /// with the address, which is why Problem stays null although there is no token.
    /// </summary>
    [Fact]
    public void A_refusal_on_VKs_page_ends_the_sign_in_without_a_token()
    {
        var reading = VkSignInAddress.Read(
            "https://oauth.vk.com/blank.html#error=access_denied&error_reason=user_denied&state=s7", blank, State, now);

        Assert.Equal((true, null, null), (reading.Refused, reading.Token, reading.Problem));
    }

    [Fact]
    public void A_token_never_shows_in_its_printed_form()
    {
        var token = new SocialToken("secret-token", "42", 0, []);

        Assert.DoesNotContain("secret-token", token.ToString(), StringComparison.Ordinal);
        // The hiding concerns ToString alone: ToSecret must carry the real token, or a stored
        // sign-in could not be restored.
        var read = Assert.IsType<SocialToken>(SocialToken.FromSecret(token.ToSecret()));
        Assert.Equal((token.AccessToken, token.UserId), (read.AccessToken, read.UserId));
    }
}
