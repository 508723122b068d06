using Alphamerge.Content;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Content;

/// <summary>The content check on scene files of a wrong shape or with values out of their ranges: one line for each
/// fault, and never an exception.</summary>
public class SceneCheckTests
{
    private static readonly Lazy<Dictionary<string, string>> shipped = new(() =>
    {
        var root = RepositoryAssets.Folder;
        return Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".json", StringComparison.Ordinal) || f.EndsWith("Text", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllText);
    });

    public static TheoryData<string, string, string> WrongShapes => new()
    {
        // A bot that is a bare text.
        { "scene/rating-bots.json", """{"bots":[""]}""", "scene/rating-bots.json: bots[0] is not an object" },
        // A pack that is a number.
        { "scene/booster-shop.json", """{"boosters":[1]}""", "scene/booster-shop.json: boosters[0] is not an object" },
        // A title that is a number.
        { "scene/booster-shop.json", """{"boosters":[{"id":0,"cost":150,"title":5,"mainDesc":"a","otherDesc":"b"}]}""", "scene/booster-shop.json: boosters[0].title is 5, not a text" },
        // An id written with an exponent, far past the pack kinds.
        { "scene/booster-shop.json", """{"boosters":[{"id":1e8}]}""", "scene/booster-shop.json: boosters[0].id is 1e8, outside 0 to 3" },
        // An id that is a text.
        { "scene/gift.json", """{"rows":[{"id":"0","type":"Money","v":50}]}""", "scene/gift.json: rows[0].id is \"0\", not a number" },
        // The list is an object.
        { "scene/gift.json", """{"rows":{"id":0}}""", "scene/gift.json: rows is not a list" },
        // The whole file is a list.
        { "scene/achievements.json", """[1, 2]""", "scene/achievements.json: not a JSON object" },
        // A service id that is a number.
        { "scene/achievements.json", """{"achievements":[{"id":0,"googlePlay":7,"appStore":"a"}]}""", "scene/achievements.json: achievements[0].googlePlay is 7, not a text" },
        // A chest reward that is a text instead of an object.
        { "scene/special-tiles.json", """{"matchKeyChestBonus":["None","Coins"]}""", "scene/special-tiles.json: matchKeyChestBonus[1] is not an object" },
        // The board's field is a number.
        { "scene/board.json", """{"field":3}""", "scene/board.json: field is not an object" },
        // A chest reward of the board that is a number.
        { "scene/board.json", """{"matchKeyChestBonus":["None",1]}""", "scene/board.json: matchKeyChestBonus[1] is 1, not a text" },
        // A colour that is a number.
        { "scene/board.json", """{"matchChestKeyColor":16777215}""", "scene/board.json: matchChestKeyColor is 16777215, not a text" },
        // Not JSON at all.
        { "scene/board.json", "{ field", "scene/board.json: not JSON" },
    };

    public static TheoryData<string, string, string> ValuesOutOfRange => new()
    {
        // A pool of -1 particles.
        { "scene/board.json", """{"pools":{"boomParticles":-1}}""", "scene/board.json: pools.boomParticles is -1, outside 0 to 256" },
        // A pool of a billion.
        { "scene/board.json", """{"pools":{"matchEffects":1e9}}""", "scene/board.json: pools.matchEffects is 1e9, outside 0 to 256" },
        // Ten billion cells across.
        { "scene/board.json", """{"field":{"sizeX":1e10}}""", "scene/board.json: field.sizeX is 1e10, outside 2 to 16" },
        // A fraction of a cell.
        { "scene/board.json", """{"field":{"sizeY":8.5}}""", "scene/board.json: field.sizeY is 8.5, not a whole number" },
        // A pitch past the largest float.
        { "scene/board.json", """{"field":{"offset":1e39}}""", "scene/board.json: field.offset is 1e39, outside 0.1 to 2" },
        // A board far off the screen.
        { "scene/board.json", """{"field":{"startPosX":-400}}""", "scene/board.json: field.startPosX is -400, outside -6.4 to 6.4" },
        // A top border off the screen.
        { "scene/board.json", """{"topBorderY":1e5}""", "scene/board.json: topBorderY is 1e5, outside -6.4 to 6.4" },
        // A colour that is not one.
        { "scene/board.json", """{"matchChestKeyColor":"gold"}""", "scene/board.json: matchChestKeyColor is \"gold\", not a colour like #FFD54A" },
        // An unknown chest reward.
        { "scene/board.json", """{"matchKeyChestBonus":["None","Diamonds"]}""", "scene/board.json: matchKeyChestBonus[1] is \"Diamonds\", not one of None, TotalMoney_1, TotalMoney_2, FreezeTime, CastTopLetter" },
        // A gift of a billion coins.
        { "scene/gift.json", """{"rows":[{"id":0,"type":"Money","v":1e9}]}""", "scene/gift.json: rows[0].v is 1e9, outside 1 to 10000" },
        // A gift of an unknown kind.
        { "scene/gift.json", """{"rows":[{"id":0,"type":"Gems","v":5}]}""", "scene/gift.json: rows[0].type is \"Gems\", not one of Money, FreezeTimeBooster, CastTopLetterBooster" },
        // A pack for nothing.
        { "scene/booster-shop.json", """{"boosters":[{"id":0,"cost":-5,"title":"a","mainDesc":"b","otherDesc":"c"}]}""", "scene/booster-shop.json: boosters[0].cost is -5, outside 1 to 100000" },
        // An achievement id past any the game reports.
        { "scene/achievements.json", """{"achievements":[{"id":1e8,"googlePlay":"a","appStore":"b"}]}""", "scene/achievements.json: achievements[0].id is 1e8, outside 0 to 999" },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    [MemberData(nameof(ValuesOutOfRange))]
    public void A_bad_scene_file_gives_one_line_per_fault_and_no_exception(string path, string json, string expected)
    {
        var files = new Dictionary<string, string>(shipped.Value) { [path] = json };

        var faults = ContentCheck.Run(files);

        Assert.Contains(faults, f => f.StartsWith(expected, StringComparison.Ordinal));
        Assert.All(faults, f => Assert.DoesNotContain('\n', f));
    }

    [Fact]
    public void Every_fault_of_a_file_is_reported_not_only_the_first()
    {
        var files = new Dictionary<string, string>(shipped.Value)
        {
            ["scene/board.json"] = """{"field":{"sizeX":-1,"offset":0},"pools":{"boomParticles":-1,"movedParticles":1e9}}""",
        };

        var faults = ContentCheck.Run(files).Where(f => f.StartsWith("scene/board.json", StringComparison.Ordinal)).ToList();

        Assert.Equal(4, faults.Count);
    }
}
