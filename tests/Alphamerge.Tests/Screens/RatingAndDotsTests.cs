/*
 * Checks two small displays: the table of rival scores on a word's card, and the dots that grow
 * behind the loading text. The choice of rivals is tested first as plain index arithmetic, then
 * through an opened card, where Shown turns the three rows into one string so that two openings
 * can be compared. The loading test samples its label once a second of host time.
 */
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Screens;
using Alphamerge.State;

namespace Alphamerge.Tests.Screens;

public sealed class RatingAndDotsTests
{
    /// <summary>
    /// The index steps by two and wraps at the count. With count 5 and start 4 that gives 4, then
    /// (4 + 2) % 5 = 1, then 3. With count 2 the step equals the whole list, so the start comes
    /// back each time.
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
    public void The_card_shows_three_rivals_whose_scores_earn_three_two_and_one_stars_the_same_at_every_opening()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.OpenCard(0);
        var rating = game.Controller.Screen<UICardWord>().GameObject.FindActive("SmallRating")!.GetRequiredComponent<UISmallRating>();
        Assert.Equal(10, rating.bots.Count);
        var names = rating.bots.Select(bot => LanguageManager.Instance.GetText("AI", bot.Name)).ToList();
        var word = game.Levels(0);
        // The score for three stars depends on the word's length, so the upper bound below is
        // worked out for this word: one and a half times that score, in whole numbers.
        var threeStars = Alphamerge.State.Progress.LevelManager.ThreeStarScore(word.Length);
        var first = Shown(rating);
        for (var i = 0; i < 3; i++)
        {
            var row = rating.uiBotRateValues[i];
            Assert.True(row.GameObject.ActiveSelf);
            Assert.Contains(row.name.Value, names);
            Assert.NotNull(row.avatar.Sprite);
            var score = int.Parse(row.score.Value, System.Globalization.CultureInfo.InvariantCulture);
            // Rows run from best to worst: row 0 must earn 3 stars, row 1 earns 2 and row 2 earns
            // 1, by the same calculation that rates the player.
            Assert.Equal(3 - i, game.Hub.LevelManager.CalculationStars(word, score));
            Assert.InRange(score, 1, threeStars * 3 / 2);
        }
        // The second rival is two places after the first in the list.
        var at = names.IndexOf(rating.uiBotRateValues[0].name.Value);
        // The remainder covers a first rival near the end: of ten names, one at place 9 is
        // followed by the one at place 1.
        Assert.Equal(names[(at + 2) % names.Count], rating.uiBotRateValues[1].name.Value);

        // Closed and opened again later, the same word's table is the same; another word's is its own.
        game.Controller.ClickToMap();
        game.Host.RunFor(5);
        game.OpenCard(0);
        Assert.Equal(first, Shown(rating));
        game.Controller.ClickToMap();
        game.Host.RunFor(ScreenGame.SlideDone);
        game.Controller.ClickOpenCardWord(game.Levels(1));
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.NotEqual(first, Shown(rating));
    }

    private static string Shown(UISmallRating rating) =>
        string.Join("; ", rating.uiBotRateValues.Select(row => row.name.Value + " " + row.score.Value));

    [Fact]
    public void The_loading_text_counts_three_dots_a_second_and_starts_again()
    {
        var game = ScreenGame.Started();
        game.Hub.ChangeGameProcess(GameProcess.Loading);
        var root = game.Host.Scene.Roots.First(r => r.Name == ScreensSceneBuilder.CanvasName);
        var dots = root.FindChild("LoadingPanel")!.FindActive("Text")!.GetRequiredComponent<TweenText>();
        // The label is read once before any time passes, so four further seconds give five
        // samples, and the fifth shows the text back without dots.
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
