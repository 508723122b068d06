/*
 * Covers two small parts of the screens: the made-up rivals on a word's card and the moving dots
 * of the loading text. The choice of rivals is checked first as plain arithmetic, then on a real
 * card, where the names, avatars and scores must fit the word. The dots are read once a second
 * from the running scene.
 */
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Screens;
using Alphamerge.State;

namespace Alphamerge.Tests.Screens;

public sealed class RatingAndDotsTests
{
    /// <summary>
    /// Each rival is two places after the last, wrapped by the length of the list. With five bots
    /// from index 4, the steps 4, 6 and 8 become 4, 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(5, 4, new[] { 4, 1, 3 })]     // from the last of five: the 5th, the 2nd and the 4th
    [InlineData(10, 0, new[] { 0, 2, 4 })]
    [InlineData(10, 9, new[] { 9, 1, 3 })]
    [InlineData(2, 1, new[] { 1, 1, 1 })]     // two bots: the list comes round to the same one
    [InlineData(0, 0, new int[0])]            // none in the scene: no rivals
    public void The_rivals_are_every_second_bot_from_the_start_around_the_list(int count, int start, int[] expected) =>
        Assert.Equal(expected, UISmallRating.ChooseBots(count, start));

    [Fact]
    public void The_card_shows_three_rivals_with_their_names_avatars_and_scores_made_for_three_two_and_one_stars()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.OpenCard(0);
        var rating = game.Controller.Screen<UICardWord>().GameObject.FindActive("SmallRating")!.GetRequiredComponent<UISmallRating>();
        Assert.Equal(10, rating.bots.Count);
        var names = rating.bots.Select(bot => LanguageManager.Instance.GetText("AI", bot.Name)).ToList();
        var word = game.Levels(0);
        // The heaviest letter among the word's open ones, less the number its tiles start from;
        // all three ranges grow with it. With a = 3 they are 188 to 282, 148 to 222, and 16 to
        // 148. They overlap, so each row is checked against its own range and not against the row
        // above.
        var a = game.Hub.LevelManager.GetMaxWeightLetter(word, word.GetOpenChars()) - word.StartGenNum;
        // The made-up scores' ranges for three, two and one stars.
        (int Lo, int Hi)[] ranges = [((a + 1) * (a + 44), (a + 1) * (a + 44) * 3 / 2), ((a + 1) * (a + 34), (a + 1) * (a + 34) * 3 / 2), (16, (a + 1) * (a + 34))];
        for (var i = 0; i < 3; i++)
        {
            var row = rating.uiBotRateValues[i];
            Assert.True(row.GameObject.ActiveSelf);
            Assert.Contains(row.name.Value, names);
            Assert.NotNull(row.avatar.Sprite);
            var score = int.Parse(row.score.Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(score, ranges[i].Lo, ranges[i].Hi);
        }
        // The second rival is two places after the first in the list.
        var first = names.IndexOf(rating.uiBotRateValues[0].name.Value);
        // The remainder carries the step past the end: with ten bots and the first at index 9, the
        // second is at index 1.
        Assert.Equal(names[(first + 2) % names.Count], rating.uiBotRateValues[1].name.Value);
    }

    [Fact]
    public void The_loading_text_counts_three_dots_a_second_and_starts_again()
    {
        var game = ScreenGame.Started();
        game.Hub.ChangeGameProcess(GameProcess.Loading);
        var root = game.Host.Scene.Roots.First(r => r.Name == ScreensSceneBuilder.CanvasName);
        var dots = root.FindChild("LoadingPanel")!.FindActive("Text")!.GetRequiredComponent<TweenText>();
        // The first reading is taken before any time passes, so four waits give five texts, and
        // the last shows the count starting over.
        var seen = new List<string> { dots.textLabel.Value };
        for (var i = 0; i < 4; i++)
        {
            game.Host.RunFor(1.0);
            seen.Add(dots.textLabel.Value);
        }
        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading"], seen);
        game.Hub.ChangeGameProcess(GameProcess.Map);
        Assert.False(dots.GameObject.ActiveInHierarchy);
    }
}
