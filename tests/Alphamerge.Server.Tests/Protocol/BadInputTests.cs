/*
 * Sends requests that break the protocol in one way at a time and checks that each gets the
 * expected 4xx with a short JSON error. Rows of bad addresses and bad form fields feed two
 * theories, and cases that need another hash, method or body type are listed inside one test; all
 * of them end in AssertErrorBody. xUnit makes a new instance per case and calls InitializeAsync
 * before it and DisposeAsync after it, so each case has a server of its own.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Alphamerge.Server.Protocol;
using Alphamerge.Server.Tests.Support;

namespace Alphamerge.Server.Tests.Protocol;

/// <summary>Requests outside the protocol get a 4xx with a short JSON reason, never a 5xx, and change no record.</summary>
public sealed class BadInputTests : IAsyncLifetime
{
    private const string Id = "4242";
    private const string Vk = "/games/alphamerge/vk_user_controller.php";
    /// <summary>
    /// Fits Id, so a row that uses both is refused for the fault it names and not for its hash.
    /// </summary>
    private static readonly string hash = BackendServer.Hash(Id);
    /// <summary>
    /// Set by InitializeAsync before a test runs; the constructor cannot await the start.
    /// </summary>
    private BackendServer server = null!;

    public async Task InitializeAsync() => server = await BackendServer.StartAsync(TestDatabase.Sqlite);

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Some rows also fix the order of the checks. A malformed id is sent with the hash of 4242,
    /// which does not fit it, and still has to give 400 and not 403, so the id's form is judged
    /// before the hash. The id of 21 digits carries its own correct hash, so its length is the only
    /// thing wrong.
    /// </summary>
    public static TheoryData<string, string, int> Fetches => new()
    {
        { "unknown action", $"{Vk}?vkId={Id}&fbId=-1&hash={hash}&action=dropTable", 400 },
        { "no action", $"{Vk}?vkId={Id}&fbId=-1&hash={hash}", 400 },
        { "action twice", $"{Vk}?vkId={Id}&fbId=-1&hash={hash}&action=getInfo&action=getInfo", 400 },
        { "upload asked with GET", $"{Vk}?hash={hash}&action=setInfo", 405 },
        { "no id", $"{Vk}?fbId=-1&hash={hash}&action=getInfo", 400 },
        { "empty id", $"{Vk}?vkId=&fbId=-1&hash={hash}&action=getInfo", 400 },
        { "id that is not a number", $"{Vk}?vkId=12a4&fbId=-1&hash={hash}&action=getInfo", 400 },
        { "negative id", $"{Vk}?vkId=-4242&fbId=-1&hash={hash}&action=getInfo", 400 },
        { "id of 21 digits", $"{Vk}?vkId={new string('9', 21)}&fbId=-1&hash={BackendServer.Hash(new string('9', 21))}&action=getInfo", 400 },
        { "id given twice", $"{Vk}?vkId={Id}&vkId={Id}&fbId=-1&hash={hash}&action=getInfo", 400 },
        { "other id that is not a number", $"{Vk}?vkId={Id}&fbId=x1&hash={hash}&action=getInfo", 400 },
        { "SQL in the id", $"{Vk}?vkId=1%27%3B%20DROP%20TABLE%20accounts%3B--&fbId=-1&hash={hash}&action=getInfo", 400 },
        { "no hash", $"{Vk}?vkId={Id}&fbId=-1&action=getInfo", 403 },
        { "hash of another id", $"{Vk}?vkId={Id}&fbId=-1&hash={BackendServer.Hash("4243")}&action=getInfo", 403 },
        { "hash in capitals", $"{Vk}?vkId={Id}&fbId=-1&hash={hash.ToUpperInvariant()}&action=getInfo", 403 },
        { "hash cut short", $"{Vk}?vkId={Id}&fbId=-1&hash={hash[..31]}&action=getInfo", 403 },
        { "another game's controller", "/games/alphamerge/ok_user_controller.php?action=getInfo", 404 },
        { "address longer than its bound", $"{Vk}?vkId={Id}&pad={new string('a', 5000)}&action=getInfo", 414 },
    };

    [Theory]
    [MemberData(nameof(Fetches))]
    public async Task A_bad_fetch_is_refused(string why, string path, int status)
    {
        // The address is sent as the row gives it, without the helper that builds good ones, since
        // that could not repeat or leave out a parameter.
        using var answer = await server.Http.GetAsync(path);
        Assert.True(status == (int)answer.StatusCode, $"{why}: {(int)answer.StatusCode}");
        await AssertErrorBody(answer);
    }

    // Each row changes one field of a good upload: the field and its value (null leaves the field out).
    public static TheoryData<string, string, string?, int> Uploads => new()
    {
        { "no id", "vkId", null, 400 },
        { "id that is not a number", "vkId", "42x", 400 },
        { "no best score", "bestScore", null, 400 },
        { "best score that is not a number", "bestScore", "300 points", 400 },
        { "negative coins", "totalMoney", "-5", 400 },
        { "coins past 32 bits", "totalMoney", "2147483648", 400 },
        { "flag other than 0 or 1", "isBuyNoAds", "2", 400 },
        { "energy not a number", "energyValue", "NaN", 400 },
        { "energy past its bound", "energyValue", "1e9", 400 },
        { "energy with a decimal comma", "energyValue", "12,5", 400 },
        { "negative booster count", "freezeBoosterValue", "-1", 400 },
        { "number with spaces", "tutorialStep", " 3", 400 },
        // The tutorial's steps are 0 to 25; the game would cast 9999 to a step that does not exist.
        { "tutorial step past the last one", "tutorialStep", "26", 400 },
        { "tutorial step far past the last one", "tutorialStep", "9999", 400 },
        { "level text that is an object", "ruUserLevelInfo", """{"id":1,"sc":5}""", 400 },
        { "level text that is not JSON", "enUserLevelInfo", "[{\"id\":1,", 400 },
        { "level text past its bound", "frUserLevelInfo", "[" + new string(' ', UploadForm.MaximumLevelInfoLength) + "]", 400 },
    };

    [Theory]
    [MemberData(nameof(Uploads))]
    public async Task A_bad_upload_is_refused_and_changes_nothing(string why, string field, string? value, int status)
    {
        var good = BackendServer.UploadFields(Id);
        // 55 marks the stored record. The bad upload carries 66 unless its row sets the money
        // itself, so even a partly stored form would show in the last assertion.
        good["totalMoney"] = "55";
        await server.UploadAsync(Network.Vk, good);
        var bad = new Dictionary<string, string>(good) { ["totalMoney"] = "66" };
        // Null takes the field out of the form, which is a different fault from sending it with a
        // bad value.
        if (value is null) bad.Remove(field);
        else bad[field] = value;

        // The address is built from the constant Id, so the hash holds even when the row removes
        // or spoils the id in the body, and the refusal comes from the form.
        using var answer = await server.PostAsync(BackendServer.UploadPath(Id), bad);

        Assert.True(status == (int)answer.StatusCode, $"{why}: {(int)answer.StatusCode}");
        await AssertErrorBody(answer);
        // A good fetch afterwards shows that the old record is intact and that the server still
        // works after the refusal.
        Assert.Equal(55, (await server.FetchAsync(Network.Vk, Id)).GetProperty("total_money").GetInt32());
    }

    [Fact]
    public async Task Uploads_outside_the_form_rules_are_refused()
    {
        var fields = BackendServer.UploadFields(Id);
        // The sends are functions so that each request goes out in its turn and its answer is
        // disposed before the next. Append and Concat turn the dictionary into a plain sequence,
        // which can hold the same field twice. The padding value alone is as long as the whole
        // body may be, so its name and the other fields push it over. The forty extra fields are
        // tiny, so there it is their number that brings the 413.
        var cases = new (string Why, Func<Task<HttpResponseMessage>> Send, int Status)[]
        {
            ("wrong hash", () => server.PostAsync(BackendServer.UploadPath(Id, BackendServer.Hash("1")), fields), 403),
            ("no hash", () => server.PostAsync($"{Vk}?action=setInfo", fields), 403),
            ("fetch asked with POST", () => server.PostAsync($"{Vk}?vkId={Id}&fbId=-1&hash={hash}&action=getInfo", fields), 405),
            ("a field given twice", () => server.PostAsync(BackendServer.UploadPath(Id), fields.Append(new("bestScore", "1"))), 400),
            ("JSON instead of a form", () => server.Http.PostAsync(BackendServer.UploadPath(Id),
                new StringContent(JsonSerializer.Serialize(fields), Encoding.UTF8, "application/json")), 415),
            ("multipart form", () => server.Http.PostAsync(BackendServer.UploadPath(Id), Multipart(fields)), 415),
            ("body past its bound", () => server.PostAsync(BackendServer.UploadPath(Id),
                fields.Append(new("padding", new string('x', UploadForm.MaximumBodyBytes)))), 413),
            ("more fields than an upload has", () => server.PostAsync(BackendServer.UploadPath(Id),
                fields.Concat(Enumerable.Range(0, 40).Select(i => new KeyValuePair<string, string>($"extra{i}", "1")))), 413),
        };
        foreach (var (why, send, status) in cases)
        {
            using var answer = await send();
            Assert.True(status == (int)answer.StatusCode, $"{why}: {(int)answer.StatusCode}");
            await AssertErrorBody(answer);
        }
    }

    /// <summary>
    /// Carries the same good fields as the other cases, so only the multipart encoding can be the
    /// reason for the 415.
    /// </summary>
    private static MultipartFormDataContent Multipart(Dictionary<string, string> fields)
    {
        var content = new MultipartFormDataContent();
        foreach (var (name, value) in fields) content.Add(new StringContent(value), name);
        return content;
    }

    /// <summary>
    /// Holds for refusals of all kinds, and leaves the exact status to its callers, which compare
    /// it first.
    /// </summary>
    private static async Task AssertErrorBody(HttpResponseMessage answer)
    {
        Assert.Equal("application/json", answer.Content.Headers.ContentType?.MediaType);
        using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        var error = body.RootElement.GetProperty("error").GetString();
        Assert.False(string.IsNullOrWhiteSpace(error));
        // The bound of 120 characters keeps the reason to a short sentence, with no room for a
        // stack trace or a long input echoed back. The text itself is shown when the check fails.
        Assert.True(error!.Length < 120, error);
        Assert.NotEqual(HttpStatusCode.InternalServerError, answer.StatusCode);
    }
}
