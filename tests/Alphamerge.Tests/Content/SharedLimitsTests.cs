using System.Text;
using Alphamerge.Content;
using Alphamerge.Platform.Content;
using Alphamerge.Platform.Logging;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Content;

/// <summary>The game and the content check keep one set of limits: a file the check refuses is refused by the game,
/// which logs the same line and goes on without it.</summary>
public class SharedLimitsTests
{
    private static readonly Lazy<Dictionary<string, string>> shipped = new(() =>
    {
        var root = RepositoryAssets.Folder;
        return Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".json", StringComparison.Ordinal) || f.EndsWith("Text", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllText);
    });

    public static TheoryData<string, string, string, string> Changes => new()
    {
        // A word that fills start lines for ever: the game and the bot hung building its board.
        { "levels/FR.json", "\"countStartLines\": 2", "\"countStartLines\": 2147483647", "2147483647 start lines, 2 to 4 allowed" },
        // A start weight past the alphabet.
        { "levels/FR.json", "\"startGenNum\": 0", "\"startGenNum\": 99", "StartGenNum 99 is outside the alphabet" },
        // Half of a surrogate pair in each scene file the game reads: its scene builder threw.
        { "scene/board.json", "\"matchChestKeyColor\": \"", "\"matchChestKeyColor\": \"\\ud800", "the text at $.matchChestKeyColor is not Unicode" },
        { "scene/gift.json", "\"text\": \"Coins50\"", "\"text\": \"\\ud800\"", "the text at $.rows[0].text is not Unicode" },
        { "scene/achievements.json", "\"appStore\": \"AchievementFirstWord\"", "\"appStore\": \"\\udfff\"", "the text at $.achievements[0].appStore is not Unicode" },
        { "scene/booster-shop.json", "\"title\": \"FreezePack\"", "\"title\": \"\\ud800\"", "the text at $.boosters[0].title is not Unicode" },
        { "scene/rating-bots.json", "\"name\": \"Bot1\"", "\"name\": \"\\ud800\"", "the text at $.bots[0].name is not Unicode" },
        // A rival without a name, which the game and the check now read alike.
        { "scene/rating-bots.json", "\"name\": \"Bot1\"", "\"name\": \"\"", "bots[0].name is empty" },
        // Two rows of one id: the gift and the achievements know a row by its id.
        { "scene/gift.json", "\"id\": 1,", "\"id\": 0,", "id 0 repeats; rows[1] is left out" },
        { "scene/achievements.json", "\"id\": 1,", "\"id\": 0,", "id 0 repeats; achievements[1] is left out" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_file_the_check_refuses_is_refused_by_the_game_with_the_same_lines(string path, string find, string replace, string expected)
    {
        var files = new Dictionary<string, string>(shipped.Value);
        Assert.Contains(find, files[path], StringComparison.Ordinal);
        files[path] = ReplaceFirst(files[path], find, replace);

        var checkLines = ContentCheck.Run(files).Where(line => line.StartsWith(path + ":", StringComparison.Ordinal)).ToList();
        var content = RepositoryAssets.Content();
        content.Add(path, files[path]);
        var game = TestGame.Create(content, systemLanguage: "fr");
        game.WithScreens = true;
        game.Start();
        game.Host.RunFor(1);

        // The check says more of a shipped file (enough rows, the tutorial's words); the refusal is the line both share.
        var refusal = Assert.Single(checkLines, line => line.Contains(expected, StringComparison.Ordinal));
        Assert.Contains(refusal, game.Log.Entries.Where(entry => entry.Level >= LogLevel.Warning).Select(entry => entry.Message));
    }

    public static TheoryData<string, byte[], string?> Bytes => new()
    {
        // A byte no UTF-8 text holds in a text resource, which nothing reported.
        { "Localization/IT/Text", [0xFF], "not UTF-8 text (a byte that cannot be decoded at offset " },
        { "levels/RU.json", [0x00], "a NUL byte at offset " },
        // An editor's mark that the file is UTF-8: no fault at all.
        { "scene/gift.json", [0xEF, 0xBB, 0xBF], null },
    };

    [Theory]
    [MemberData(nameof(Bytes))]
    public void A_file_that_is_no_text_is_one_line_of_the_check_and_the_same_reason_in_the_games_log(string path, byte[] put, string? expected)
    {
        var root = RepositoryAssets.Folder;
        var files = shipped.Value.ToDictionary(pair => pair.Key, pair => File.ReadAllBytes(Path.Combine(root, pair.Key)));
        // A mark goes in front, where editors put it; a bad byte part way in.
        files[path] = put is [0xEF, ..] ? [.. put, .. files[path]] : [.. files[path][..100], .. put, .. files[path][100..]];
        var folder = Directory.CreateTempSubdirectory("alphamerge-check-");
        try
        {
            var file = Path.Combine(folder.FullName, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, files[path]);
            var log = new MemoryLog();

            var checkLines = ContentCheck.Run(files).Where(line => line.StartsWith(path + ":", StringComparison.Ordinal)).ToList();
            var loaded = new FolderContentLoader(folder.FullName, log).LoadText(path);

            if (expected is null)
            {
                Assert.Empty(checkLines);
                Assert.NotNull(loaded);
                return;
            }
            var line = Assert.Single(checkLines);
            Assert.StartsWith($"{path}: {expected}", line, StringComparison.Ordinal);
            Assert.Null(loaded);
            Assert.Contains(line[(path.Length + 2)..], Assert.Single(log.MessagesAt(LogLevel.Warning)), StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_refused_level_asset_is_not_played_and_the_English_words_are()
    {
        var content = RepositoryAssets.Content();
        content.Add("levels/FR.json", ReplaceFirst(shipped.Value["levels/FR.json"], "\"countStartLines\": 2", "\"countStartLines\": 2147483647"));

        var game = TestGame.Create(content, systemLanguage: "fr").Start();

        Assert.Contains("The level asset levels/FR.json is refused.", game.Errors);
        Assert.Equal("EN", game.Levels.LoadedCode);
        var english = LevelAssetLimits.Read("levels/EN.json", shipped.Value["levels/EN.json"], _ => null, [])!;
        Assert.Equal(english.Words.Select(w => w.WordValue), game.Levels.Words.Select(w => w.WordValue));
        Assert.All(game.Levels.Words, word => Assert.InRange(word.CountStartLines, 2, 4));
    }

    [Fact]
    public void A_second_row_of_one_id_is_left_out_and_the_first_kept()
    {
        var content = RepositoryAssets.Content();
        content.Add("scene/gift.json", ReplaceFirst(shipped.Value["scene/gift.json"], "\"id\": 1, \"type\": \"Money\", \"v\": 100", "\"id\": 0, \"type\": \"Money\", \"v\": 100"));

        var game = TestGame.Started(content);

        var gift = game.Hub.Gift.GiftElements;
        Assert.Equal(gift.Select(row => row.id).Distinct(), gift.Select(row => row.id));
        Assert.Equal(50, gift.Single(row => row.id == 0).v);
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
