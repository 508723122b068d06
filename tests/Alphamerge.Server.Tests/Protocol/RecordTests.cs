/*
 * Drives a running server through fetches and uploads and reads its JSON answers, once for each
 * database the theory data names. Each test starts its own server and takes new user ids, so it
 * checks records it made itself. The first three tests go step by step: how a record begins, what
 * an upload replaces, and that network and id together choose the record. The last two start many
 * requests for one id at once, to show that making and writing a record hold up in a race.
 */
using System.Text.Json;
using Alphamerge.Server.Protocol;
using Alphamerge.Server.Tests.Support;

namespace Alphamerge.Server.Tests.Protocol;

/// <summary>Fetch and upload against the real server, on each database.</summary>
public sealed class RecordTests
{
    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task A_first_fetch_makes_an_empty_record_and_an_upload_overwrites_every_field(string database)
    {
        await using var server = await BackendServer.StartAsync(database);
        var id = TestDatabase.NewUserId();

        // The fetch itself makes the record, so the order counts: this answer says "t", and the
        // same fetch repeated below must say "f".
        var first = await server.FetchAsync(Network.Vk, id);
        Assert.Equal("t", first.GetProperty("is_new_user").GetString());
        Assert.Equal(id, first.GetProperty("id").GetString());
        Assert.Equal(0, first.GetProperty("total_money").GetInt32());
        Assert.Equal("f", (await server.FetchAsync(Network.Vk, id)).GetProperty("is_new_user").GetString());

        // Starts from a complete upload form and gives the fields under test values that differ
        // from one another, so a value stored in the wrong column would show.
        var fields = BackendServer.UploadFields(id);
        fields["bestScore"] = "300";
        fields["isBuyNoAds"] = "1";
        fields["totalMoney"] = "120";
        fields["ruUserLevelInfo"] = """[{"id":1,"av":"t","sc":170,"fl":0}]""";
        // Here sc is a quoted "30", where the line above has a bare number. The text must come
        // back character for character, so a server that parsed and rewrote it would fail the
        // comparison below.
        fields["trUserLevelInfo"] = """[{"id":7,"av":"t","sc":"30","fl":2}]""";
        fields["amuletRang"] = "2";
        fields["energyValue"] = "42.25";
        fields["freezeBoosterValue"] = "3";
        fields["castTopBoosterValue"] = "4";
        fields["tutorialStep"] = "25";
        await server.UploadAsync(Network.Vk, fields);

        var stored = await server.FetchAsync(Network.Vk, id);
        Assert.Equal("f", stored.GetProperty("is_new_user").GetString());
        Assert.Equal(300, stored.GetProperty("best_score").GetInt32());
        Assert.Equal(1, stored.GetProperty("is_buy_no_ads").GetInt32());
        Assert.Equal(120, stored.GetProperty("total_money").GetInt32());
        Assert.Equal(fields["ruUserLevelInfo"], stored.GetProperty("ru_user_level_info").GetString());
        Assert.Equal(fields["trUserLevelInfo"], stored.GetProperty("tr_user_level_info").GetString());
        // No value was set for English above, so this shows that the Russian and Turkish texts did
        // not spill into another language.
        Assert.Equal("", stored.GetProperty("en_user_level_info").GetString());
        Assert.Equal(2, stored.GetProperty("amulet_rang").GetInt32());
        // 42.25 is exact in binary (169/4), so it can be compared as a float without a tolerance.
        Assert.Equal(42.25f, stored.GetProperty("energy_value").GetSingle());
        Assert.Equal(3, stored.GetProperty("freeze_booster_value").GetInt32());
        Assert.Equal(4, stored.GetProperty("cast_top_booster_value").GetInt32());
        Assert.Equal(25, stored.GetProperty("tutorial_step").GetInt32());
        // The answer carries nothing the game would take over the network's own data.
        Assert.False(stored.TryGetProperty("first_name", out _));
        Assert.False(stored.TryGetProperty("photo_200", out _));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task The_same_id_on_the_two_networks_is_two_records(string database)
    {
        await using var server = await BackendServer.StartAsync(database);
        var id = TestDatabase.NewUserId();
        var vk = BackendServer.UploadFields(id);
        vk["totalMoney"] = "777";
        // Uploads with no fetch before it: an upload makes the record too, as the 777 read back at
        // the end shows.
        await server.UploadAsync(Network.Vk, vk);

        // The id already has a VK record, yet Facebook must answer "t" and zero money. A lookup by
        // id alone would return the 777.
        var facebook = await server.FetchAsync(Network.Fb, id);
        Assert.Equal("t", facebook.GetProperty("is_new_user").GetString());
        Assert.Equal(0, facebook.GetProperty("total_money").GetInt32());
        Assert.Equal(777, (await server.FetchAsync(Network.Vk, id)).GetProperty("total_money").GetInt32());
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task Records_that_both_exist_are_never_joined(string database)
    {
        await using var server = await BackendServer.StartAsync(database);
        var (vkId, fbId) = (TestDatabase.NewUserId(), TestDatabase.NewUserId());
        var vk = BackendServer.UploadFields(vkId);
        vk["bestScore"] = "10";
        await server.UploadAsync(Network.Vk, vk);
        // The second argument names the form field that carries the id, which for a Facebook
        // upload is fbId.
        var facebook = BackendServer.UploadFields(fbId, "fbId");
        facebook["bestScore"] = "20";
        await server.UploadAsync(Network.Fb, facebook);

        // Each fetch names the other record's id as well. Both records exist by now, so each must
        // keep its own score, 20 and 10, whichever side asks.
        Assert.Equal(20, (await server.FetchAsync(Network.Fb, fbId, otherId: vkId)).GetProperty("best_score").GetInt32());
        Assert.Equal(10, (await server.FetchAsync(Network.Vk, vkId, otherId: fbId)).GetProperty("best_score").GetInt32());
        // A first fetch naming an id that has no record starts its own.
        var stranger = await server.FetchAsync(Network.Fb, TestDatabase.NewUserId(), otherId: TestDatabase.NewUserId());
        Assert.Equal("t", stranger.GetProperty("is_new_user").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task Concurrent_uploads_of_one_id_leave_one_whole_upload(string database)
    {
        await using var server = await BackendServer.StartAsync(database);
        var id = TestDatabase.NewUserId();
        // Each upload carries its number in every field, so a record made of two uploads shows.
        static Dictionary<string, string> Numbered(string id, int n)
        {
            var fields = BackendServer.UploadFields(id);
            foreach (var key in new[] { "bestScore", "totalMoney", "amuletRang", "freezeBoosterValue", "castTopBoosterValue", "energyValue" })
                fields[key] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The remainder keeps the step between 0 and 25: upload 25 sends 25, upload 26 sends 0
            // and upload 40 sends 14.
            fields["tutorialStep"] = (n % 26).ToString(System.Globalization.CultureInfo.InvariantCulture);
            fields["enUserLevelInfo"] = $$"""[{"id":1,"sc":{{n}}}]""";
            return fields;
        }
        // The first uploads of the id race to make its record, too.
        await Task.WhenAll(Enumerable.Range(1, 40).Select(n => server.UploadAsync(Network.Vk, Numbered(id, n))));

        var stored = await server.FetchAsync(Network.Vk, id);
        // Any of the 40 uploads may land last, so the test takes the number from one field and
        // holds the others to it. With 30 stored, the step must be 4 and the English text must
        // have sc 30.
        var n = stored.GetProperty("best_score").GetInt32();
        Assert.InRange(n, 1, 40);
        Assert.Equal(n, stored.GetProperty("total_money").GetInt32());
        Assert.Equal(n, stored.GetProperty("amulet_rang").GetInt32());
        Assert.Equal(n, stored.GetProperty("freeze_booster_value").GetInt32());
        Assert.Equal(n, stored.GetProperty("cast_top_booster_value").GetInt32());
        Assert.Equal(n % 26, stored.GetProperty("tutorial_step").GetInt32());
        // Whole numbers up to 40 are exact as floats, so equality holds here.
        Assert.Equal(n, stored.GetProperty("energy_value").GetSingle());
        Assert.Equal($$"""[{"id":1,"sc":{{n}}}]""", stored.GetProperty("en_user_level_info").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task Concurrent_first_fetches_of_one_id_make_one_record(string database)
    {
        await using var server = await BackendServer.StartAsync(database);
        var id = TestDatabase.NewUserId();
        // WhenAll runs through the lazy Select at once, so the 20 fetches are under way together
        // before an answer is awaited.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => server.FetchAsync(Network.Fb, id)));
        // Fails on no "t" as well as on two: exactly one of the racing fetches may report that it
        // made the record.
        Assert.Single(answers, answer => answer.GetProperty("is_new_user").GetString() == "t");
    }
}
