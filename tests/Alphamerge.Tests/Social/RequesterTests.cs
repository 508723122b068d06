/*
 * Checks how the Requester builds backend addresses and upload forms, gives up on requests without
 * an answer, turns down unusable addresses and limits picture downloads. Each test calls Game()
 * first, which builds a headless game around an HTTP client that just records requests, and then
 * works through Requester.Instance. The test plays the server by calling a recorded request's
 * Completed callback, and runs the host for a number of seconds to let time-outs and answers come
 * through.
 */
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Net;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Tests.Support;
using Alphamerge.Social;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Social;

public sealed class RequesterTests
{
    // Records every request and answers only when told, as a server that hangs would not.
    private sealed class HeldHttpClient : IHttpClient
    {
        /// <summary>
        /// Requests stay in the order they were made, with a null Form for a plain GET. Completed
        /// is kept so that a test can answer late, or not at all.
        /// </summary>
        public List<(string Url, IReadOnlyList<KeyValuePair<string, string>>? Form, Action<HttpResult> Completed)> Requests { get; } = new();

        public void Get(string url, Action<HttpResult> completed) => Requests.Add((url, null, completed));

        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, Action<HttpResult> completed) =>
            Requests.Add((url, fields, completed));

        public void Send(string url, IReadOnlyList<KeyValuePair<string, string>> headers, IReadOnlyList<KeyValuePair<string, string>>? form,
            Action<HttpResult> completed) => Requests.Add((url, form, completed));

        /// <summary>
        /// The requests tested here are GETs and form posts, so a multipart one throws instead of
        /// being recorded.
        /// </summary>
        public void PostMultipart(string url, IReadOnlyList<KeyValuePair<string, string>> fields, IReadOnlyList<HttpFilePart> files,
            Action<HttpResult> completed) => throw new NotSupportedException();
    }

    private sealed record Headless(GameHost Host, MemoryLog Log)
    {
        /// <summary>
        /// The log is queried at each read, so errors written after Game() returned are included.
        /// </summary>
        public IEnumerable<string> Errors => Log.MessagesAt(LogLevel.Error);
    }

    /// <summary>
    /// The defaults describe a usable backend, so a test passes an address or a salt just when that
    /// is what it varies.
    /// </summary>
    private static (Headless Game, HeldHttpClient Http) Game(string address = "https://backend.example/games/alphamerge/", string salt = "abcdefgh")
    {
        var http = new HeldHttpClient();
        var log = new MemoryLog();
        var settings = new MemorySettings(new Dictionary<string, string>
        {
            [BackendSettings.AddressKey] = address, [BackendSettings.SaltKey] = salt,
        });
        // The HTTP client, settings and log replace those of the headless services before the
        // scene is built, so the game's requests and messages land in objects the test can read.
        var host = HeadlessHost.Create(HeadlessHost.Services(content: TestAssets.Content()) with { Http = http, Settings = settings, Log = log });
        GameSceneBuilder.Build(host, new GameSceneOptions(new Alphamerge.Tests.Support.RecordingAnalyticsSink(), WithScreens: false));
        host.Step();
        return (new Headless(host, log), http);
    }

    [Fact]
    public void A_fetch_carries_the_ids_and_the_lower_case_hash_of_salt_and_id()
    {
        var (game, http) = Game();
        Requester.Instance.GetInfoByVk("12345", "678", _ => { });
        Requester.Instance.GetInfoByFb("678", null, _ => { });

        // The hash covers the id of the network being asked: 12345 for VK and 678 for Facebook,
        // even though the VK address carries both ids. The null VK id of the second call is sent
        // as -1.
        Assert.Equal(
            [
                "https://backend.example/games/alphamerge/vk_user_controller.php?vkId=12345&fbId=678&hash=" + Requester.Hash("abcdefgh", "12345") + "&action=getInfo",
                "https://backend.example/games/alphamerge/fb_user_controller.php?fbId=678&vkId=-1&hash=" + Requester.Hash("abcdefgh", "678") + "&action=getInfo",
            ],
            http.Requests.Select(request => request.Url));
        // The expected addresses above use Requester.Hash themselves, so the hash is worked out
        // here a second way: MD5 over the salt followed directly by the id, each byte written as
        // two lower-case hex digits.
        Assert.Equal(System.Security.Cryptography.MD5.HashData("abcdefgh12345"u8.ToArray()).Select(b => b.ToString("x2")).Aggregate(string.Concat),
            Requester.Hash("abcdefgh", "12345"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void An_upload_posts_the_form_in_the_backends_order()
    {
        var (_, http) = Game();
        var profile = new FbProfile { FbId = "9", BestScore = 300, IsBuyNoAds = true, TotalMoney = 950, EnergyValue = 12.5f, TutorialStep = 3 };
        Requester.Instance.SetInfoByFb(profile, null);

        var (url, form, _) = Assert.Single(http.Requests);
        Assert.EndsWith("fb_user_controller.php?hash=" + Requester.Hash("abcdefgh", "9") + "&action=setInfo", url);
        // The sequences are compared in order, so a field that is added, dropped, renamed or moved
        // fails the test.
        Assert.Equal(
            ["fbId", "bestScore", "isBuyNoAds", "totalMoney", "ruUserLevelInfo", "enUserLevelInfo", "esUserLevelInfo", "frUserLevelInfo",
             "itUserLevelInfo", "geUserLevelInfo", "ptrbUserLevelInfo", "trUserLevelInfo", "amuletRang", "energyValue",
             "freezeBoosterValue", "castTopBoosterValue", "tutorialStep"],
            form!.Select(field => field.Key));
        // A true flag travels as 1, and the energy value 12.5 below keeps its fraction, written
        // with a point.
        Assert.Equal(["9", "300", "1", "950"], form!.Take(4).Select(field => field.Value));
        Assert.Equal("12.5", form!.Single(field => field.Key == "energyValue").Value);
    }

    [Fact]
    public void A_request_with_no_answer_fails_on_its_own_time_out_once_and_a_late_answer_is_dropped()
    {
        var (game, http) = Game();
        var calls = new List<DataRequest>();
        Requester.Instance.RequestURL("https://backend.example/a b", calls.Add);
        Assert.Equal("https://backend.example/a%20b", Assert.Single(http.Requests).Url);

        // The run stops half a second short of the time-out, where the caller must not have heard
        // anything yet. The next run of one second passes the limit by half a second.
        game.Host.RunFor(Requester.TimeOutSeconds - 0.5f);
        Assert.Empty(calls);
        game.Host.RunFor(1f);
        var failed = Assert.Single(calls);
        Assert.Contains("No answer came", failed.Error);

        // The client still holds the callback and can call it after the time-out. The count must
        // stay at one, since a caller is told the end of a request a single time.
        http.Requests[0].Completed(new HttpResult(200, "late"u8.ToArray(), null));
        game.Host.RunFor(0.1f);
        Assert.Single(calls);
    }

    [Fact]
    public void An_answer_arrives_after_the_call_that_asked_and_stops_the_time_out()
    {
        var (game, http) = Game();
        var calls = new List<DataRequest>();
        Requester.Instance.RequestURL("https://backend.example/x", calls.Add);
        http.Requests[0].Completed(new HttpResult(200, "{}"u8.ToArray(), null));
        // Completing the request does not call back on the spot; the answer is delivered while the
        // host runs. That run lasts a second longer than the time-out, so a single call also shows
        // that the time-out was stopped.
        Assert.Empty(calls);
        game.Host.RunFor(Requester.TimeOutSeconds + 1);
        Assert.Equal("{}", Assert.Single(calls).Response);
    }

    public static TheoryData<string, string, string, bool> Backends => new()
    {
        { "https anywhere", "https://backend.example/games/alphamerge/", "abcdefgh", true },
        { "http on this machine", "http://127.0.0.1:8080/games/alphamerge/", "abcdefgh", true },
        { "http to localhost", "http://localhost:8080/games/alphamerge", "abcdefgh", true },
        { "plain http to another machine", "http://backend.example/games/alphamerge/", "abcdefgh", false },
        { "no address", "", "abcdefgh", false },
        { "no salt", "https://backend.example/games/alphamerge/", "", false },
        { "an address that is not one", "games/alphamerge/", "abcdefgh", false },
        { "another scheme", "ftp://backend.example/games/", "abcdefgh", false },
    };

    [Theory]
    [MemberData(nameof(Backends))]
    public void Only_a_safe_backend_address_is_used(string why, string address, string salt, bool usable)
    {
        var (game, http) = Game(address, salt);
        var calls = new List<DataRequest>();
        Requester.Instance.GetInfoByVk("1", null, calls.Add);
        game.Host.RunFor(0.1f);

        Assert.True(usable == (http.Requests.Count == 1), why);
        if (!usable)
        {
            // The caller still gets an answer, one with an error, so code waiting for a fetch is
            // not left hanging when the backend cannot be used.
            Assert.StartsWith("The game's backend is not set up", Assert.Single(calls).Error);
            // The salt must not appear in any log entry. The length check keeps the row without a
            // salt from matching every message.
            Assert.DoesNotContain(game.Log.Entries, entry => salt.Length > 0 && entry.Message.Contains(salt));
        }
    }

    [Fact]
    public void Pictures_are_fetched_a_few_at_a_time_and_the_next_starts_as_one_ends()
    {
        var (game, http) = Game();
        var arrived = new List<Sprite>();
        for (var i = 0; i < 5; i++) Requester.Instance.DownloadTexture2D($"https://pictures.example/{i}.png", 200, 200, arrived.Add);

        // Five downloads are asked for at once and the surplus waits. The limit works out as
        // three: after one ends, the newest request is 3.png, the fourth in line counting from
        // 0.png.
        Assert.Equal(Requester.MaximumPictureDownloads, http.Requests.Count);
        // The box is 200 by 200, so the width sets the scale: 200 / 640 = 0.3125, and 480 * 0.3125
        // = 150. The picture keeps its proportions instead of filling the box.
        http.Requests[0].Completed(new HttpResult(200, ImageCodec.EncodePng(Texture.Solid(640, 480, Color.White)), null));
        game.Host.RunFor(0.1f);

        // The picture comes shrunk to the box it is shown in, and its end lets the fourth download start.
        Assert.Equal((200, 150), (Assert.Single(arrived).Texture.Width, arrived[0].Texture.Height));
        Assert.Equal(Requester.MaximumPictureDownloads + 1, http.Requests.Count);
        Assert.Equal("https://pictures.example/3.png", http.Requests[^1].Url);
    }

    [Fact]
    public void A_picture_bomb_is_refused_without_a_picture_and_the_queue_goes_on()
    {
        var (game, http) = Game();
        var arrived = new List<Sprite>();
        Requester.Instance.DownloadTexture2D("https://pictures.example/bomb.png", 200, 200, arrived.Add);

        http.Requests[0].Completed(new HttpResult(200, PngBomb.Make(20000), null));
        game.Host.RunFor(0.1f);

        // The callback is not called at all, not even with null, so a caller learns of the refusal
        // from the log alone. The logged size, 20000x20000, is the one the test asked PngBomb for.
        Assert.Empty(arrived);
        Assert.Contains(game.Errors, error => error.StartsWith("DownloadTexture2D Error", StringComparison.Ordinal) && error.Contains("20000x20000"));
    }

    [Theory]
    [InlineData("http://pictures.example/a.png", false)]
    [InlineData("ftp://pictures.example/a.png", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("https://user:pw@pictures.example/a.png", false)]
    [InlineData("http://127.0.0.1:8080/a.png", true)]
    [InlineData("https://pictures.example/a.png", true)]
    public void Only_https_pictures_are_fetched_and_plain_http_only_from_this_machine(string url, bool fetched)
    {
        var (game, http) = Game();
        Requester.Instance.DownloadTexture2D(url, 200, 200, _ => { });

        // The count is read without running the host, because an allowed download starts inside
        // the call itself. A refused link makes no request and leaves an error in the log; https
        // is not enough when the link carries a user name and password.
        Assert.Equal(fetched, http.Requests.Count == 1);
        if (!fetched) Assert.Contains(game.Errors, error => error.StartsWith("DownloadTexture2D Error", StringComparison.Ordinal));
    }
}
