/*
 * Pins down the JSON form of the social profiles and the progress value computed from a language's
 * level text. The profile tests write with ToJson and read with ReadJson, which are deliberately
 * not symmetrical: coins are read when present but never written. The progress tests pass texts to
 * ProfileMerge.ReplicationValue together with a memory log, where a failure shows up as an entry
 * instead of an exception.
 */
using System.Text.Json;
using Alphamerge.Platform.Logging;
using Alphamerge.Social;

namespace Alphamerge.Tests.Social;

public sealed class CloudProfileJsonTests
{
    [Fact]
    public void A_vk_profile_is_written_in_its_key_order_with_flags_as_numbers_and_no_coins()
    {
        var profile = new VkProfile
        {
            VkId = "42", FirstName = "Анна", LastName = null, AvatarLink = "https://x/a.jpg", BestScore = 300, IsBuyNoAds = true,
            TotalMoney = 950, RuUserLevelInfo = """[{"id":1,"sc":5}]""", AmuletRang = 2, EnergyValue = 12.5f,
            FreezeBoosterValue = 3, CastTopBoosterValue = 4, TutorialStep = 25, IsMemberVkGameGroup = true,
        };

        using var json = JsonDocument.Parse(profile.ToJson());

        // The sequences are compared element by element, so a key that is added, dropped or moved
        // fails here. Unset values keep their keys: the null last name is written as a JSON null.
        Assert.Equal(
            ["id", "first_name", "last_name", "photo_200", "best_score", "is_buy_no_ads", "ru_user_level_info", "en_user_level_info",
             "es_user_level_info", "fr_user_level_info", "ge_user_level_info", "it_user_level_info", "ptrb_user_level_info",
             "tr_user_level_info", "amulet_rang", "energy_value", "last_save_energy", "freeze_booster_value",
             "cast_top_booster_value", "tutorial_step", "is_member_our_group", "is_member_vk_game_group"],
            json.RootElement.EnumerateObject().Select(property => property.Name));
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("last_name").ValueKind);
        Assert.Equal(1, json.RootElement.GetProperty("is_buy_no_ads").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("is_member_our_group").GetInt32());
        Assert.Equal("Анна", json.RootElement.GetProperty("first_name").GetString());
        Assert.DoesNotContain("total_money", profile.ToJson());
        Assert.DoesNotContain("is_member", new FbProfile { FbId = "1" }.ToJson());
    }

    [Fact]
    public void Reading_takes_numbers_from_texts_and_leaves_absent_keys_as_they_were()
    {
        var profile = new VkProfile { VkId = "42", FirstName = "Anna", TotalMoney = 5 };

        // Numbers are accepted bare or quoted, and the numeric id 77 becomes text. The quoted 1
        // sets its flag, while the JSON literal true leaves the group flag false. FirstName has no
        // key here and keeps its value.
        profile.ReadJson("""{"best_score":"300","total_money":950,"energy_value":"7.5","is_buy_no_ads":"1","is_member_our_group":true,"id":77}""");

        Assert.Equal(("77", "Anna", 300, 950, 7.5f, true, false),
            (profile.VkId, profile.FirstName, profile.BestScore, profile.TotalMoney, profile.EnergyValue, profile.IsBuyNoAds,
             profile.IsMemberOurGameGroup));
    }

    [Fact]
    public void A_value_that_is_no_number_changes_no_field()
    {
        var profile = new FbProfile { FbId = "1", BestScore = 10 };
        // The valid best_score stands before the bad total_money, yet it must not reach the
        // profile: a failed read leaves the earlier value of 10, not 20.
        Assert.Throws<FormatException>(() => profile.ReadJson("""{"best_score":20,"total_money":"lots"}"""));
        Assert.Equal(10, profile.BestScore);
    }

    [Fact]
    public void The_cache_written_and_read_back_is_the_same_profile_without_its_coins()
    {
        var profile = new VkProfile { VkId = "42", FirstName = "Anna", BestScore = 300, TotalMoney = 950, EnergyValue = 1.1f, IsMemberOurGameGroup = true };
        var copy = new VkProfile();
        copy.ReadJson(profile.ToJson());
        // Comparing the two texts covers every written field at once, including the float 1.1.
        // Coins are absent from both texts, so they need their own assertion.
        Assert.Equal(profile.ToJson(), copy.ToJson());
        Assert.Equal(0, copy.TotalMoney);
    }

    /// <summary>
    /// An element without a score stops the sum but keeps what was added: 10 + 20 = 30, and the
    /// later 40 is not reached. Text that cannot be parsed as a whole gives 0, even though its
    /// first score was complete.
    /// </summary>
    public static TheoryData<string, string?, long> Progress => new()
    {
        { "empty text", "", 0 },
        { "no text", null, 0 },
        { "scores as numbers and texts", """[{"id":1,"sc":170},{"id":2,"sc":"30"}]""", 200 },
        { "third element without a score counts the first two", """[{"sc":10},{"sc":20},{"id":3},{"sc":40}]""", 30 },
        { "text that breaks off", """[{"sc":10},{"sc":""", 0 },
        { "object instead of an array", """{"sc":10}""", 0 },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_progress_value_of_a_language_is_the_sum_of_its_scores(string why, string? json, long expected)
    {
        var log = new MemoryLog();
        Assert.True(expected == ProfileMerge.ReplicationValue(json, log), why);
    }

    [Fact]
    public void A_progress_text_that_fails_is_logged_with_its_reason()
    {
        var log = new MemoryLog();
        // The second element has no score, which ends the sum; the caller sees no exception, only
        // the logged error.
        ProfileMerge.ReplicationValue("""[{"sc":1},{"id":2}]""", log);
        Assert.Contains(log.MessagesAt(LogLevel.Error), line => line.StartsWith("Exception caught: ", StringComparison.Ordinal));
    }
}
