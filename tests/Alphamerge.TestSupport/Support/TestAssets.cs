/*
 * Supplies a complete, small set of game files as strings in code, so that a test needs no files
 * on disk. The constants hold the texts and scene tables as they are, while Level generates a
 * catalogue for a given alphabet. Content puts them all into a new TestContent under the paths the
 * game loads, and TestGame.Create falls back on it when a test brings no content. As each call
 * builds its own TestContent, one test can replace or remove an entry without touching another's.
 */
using System.Text;
using System.Text.Json;

namespace Alphamerge.Tests.Support;

/// <summary>Small level assets, texts and scene data for tests.</summary>
public static class TestAssets
{
    /// <summary>Word ids start here, so that a test mixing up ids and catalogue indices fails.</summary>
    public const int FirstWordId = 100;

    /// <summary>
    /// The raw string is not interpolated, so {0} stays in the text as a placeholder. RussianText
    /// repeats these sections and keys, and a key added to one belongs in the other.
    /// </summary>
    public const string EnglishText = """
        [Notification]
        EnergyTitle = Energy full
        EnergyRestore = Energy is back
        GiftTitle = Gift ready
        GiftRestore = Open your gift
        [Global]
        Level = Level {0}
        """;

    public const string RussianText = """
        [Notification]
        EnergyTitle = Энергия
        EnergyRestore = Энергия восстановлена
        GiftTitle = Подарок
        GiftRestore = Подарок ждёт
        [Global]
        Level = Уровень {0}
        """;

    public const string GiftTable = """
        { "rows": [
          { "id": 0, "type": "Money", "v": 50, "text": "Coins50" },
          { "id": 1, "type": "FreezeTimeBooster", "v": 1, "text": "Freeze1" },
          { "id": 2, "type": "Money", "v": 100, "text": "Coins100" },
          { "id": 3, "type": "Money", "v": 200, "text": "Coins200" },
          { "id": 4, "type": "FreezeTimeBooster", "v": 2, "text": "Freeze2" },
          { "id": 5, "type": "CastTopLetterBooster", "v": 1, "text": "CastTop1" }
        ] }
        """;

    public const string BoosterShop = """
        { "boosters": [
          { "id": 0, "title": "FreezePack", "cost": 150, "mainDesc": "FreezeMainDesc", "otherDesc": "FreezeOtherDesc" },
          { "id": 1, "title": "CastTopPack", "cost": 200, "mainDesc": "CastTopMainDesc", "otherDesc": "CastTopOtherDesc" },
          { "id": 2, "title": "ComboPack", "cost": 450, "mainDesc": "ComboMainDesc", "otherDesc": "ComboOtherDesc" },
          { "id": 3, "title": "BigComboPack", "cost": 800, "mainDesc": "BigComboMainDesc", "otherDesc": "BigComboOtherDesc" }
        ] }
        """;

    public const string Achievements = """
        { "achievements": [
          { "id": 0, "googlePlay": "first", "appStore": "ios_first" },
          { "id": 1, "googlePlay": "deep", "appStore": "ios_deep" },
          { "id": 2, "googlePlay": "like", "appStore": "ios_like" }
        ] }
        """;

    /// <summary>Everything a game needs, in English and Russian; <paramref name="wordCount"/> words in each language.</summary>
    public static TestContent Content(int wordCount = 12) => new TestContent()
        .Add("levels/EN.json", Level(wordCount, "ABCDEFGHIJKLMNOPQRSTUVWXYZ"))
        .Add("levels/RU.json", Level(wordCount, "АБВГДЕЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ"))
        .Add("Localization/EN/Text", EnglishText)
        .Add("Localization/RU/Text", RussianText)
        .Add("scene/gift.json", GiftTable)
        .Add("scene/booster-shop.json", BoosterShop)
        .Add("scene/achievements.json", Achievements);

    /// <summary>A level asset whose words are three to seven letters from the alphabet; the first word is available.</summary>
    public static string Level(int wordCount, string alphabet)
    {
        var words = new List<object>();
        for (var i = 0; i < wordCount; i++)
        {
            // Lengths cycle through 3, 4, 5, 6, 7: word 4 has seven letters and word 5 has three
            // again.
            var length = 3 + i % 5;
            var letters = new StringBuilder();
            // Steps three letters at a time from the word's own index and wraps at the alphabet's
            // end. In English, word 0 is ADG and word 9 is JMPSVYB, its last index being 27 % 26 =
            // 1.
            for (var j = 0; j < length; j++) letters.Append(alphabet[(i + j * 3) % alphabet.Length]);
            words.Add(new { id = FirstWordId + i, letters = letters.ToString(), available = i == 0, startGenNum = 0 });
        }
        var entries = alphabet.Select(ch => new { letters = ch.ToString() }).ToArray();
        return JsonSerializer.Serialize(new { alphabet = entries, words });
    }
}
