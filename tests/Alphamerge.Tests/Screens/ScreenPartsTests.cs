/*
 * Checks the pieces the screens are built from, in two ways. The arithmetic behind letter rows,
 * the alphabet strip and map scrolling is called directly with boundary values, without starting a
 * game. The map, the word card and the in-game display are exercised in a started game, where taps
 * and drags go through the host and positions are sampled as simulated time passes. The last test
 * looks inside GameField's events by reflection to count handlers.
 */
using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Tests.Screens;

public sealed class ScreenPartsTests
{
    /// <summary>
    /// The 6 and 7 passed below match the longest words that still get the full height of 78. Seven
    /// letters therefore give 68.125 in the won popup but 78 in the game, and from 13 letters on
    /// the two tables agree. Null means that no height is prescribed, which differs from a height
    /// of zero.
    /// </summary>
    [Theory]
    [InlineData(6, 78f, 78f)]         // short words fill the row in both
    [InlineData(7, 68.125f, 78f)]     // the won popup shrinks from 7 letters, the game from 8
    [InlineData(8, 60.55f, 68.125f)]
    [InlineData(11, 45.41f, 49.54f)]
    [InlineData(13, 38.46f, 38.46f)]
    [InlineData(14, 35.71f, 35.71f)]
    [InlineData(15, null, null)]      // beyond the table the row keeps its height
    public void Letter_rows_take_their_height_from_the_word_length(int letters, float? finish, float? active)
    {
        Assert.Equal(finish, LetterRow.Height(letters, 6, LetterRow.FinishHeights));
        Assert.Equal(active, LetterRow.Height(letters, 7, LetterRow.ActiveGameHeights));
    }

    /// <summary>
    /// The result has to be a valid index for any weight. In C# the remainder keeps the sign of the
    /// dividend, so -4 % 33 is -4 and would not do as an index; the wrapped value is 33 - 4 = 29.
    /// Upwards, 70 - 2 * 33 gives 4.
    /// </summary>
    [Theory]
    [InlineData(2 - 6, 33, 29)]  // a negative weight wraps round to the end
    [InlineData(-1, 26, 25)]     // one before the first letter is the last letter
    [InlineData(-6, 26, 20)]
    [InlineData(0, 33, 0)]
    [InlineData(33, 33, 0)]      // one past the end wraps to the start
    [InlineData(70, 33, 4)]      // twice past the end
    public void The_alphabet_strip_wraps_its_weights_into_the_alphabet(int weight, int length, int entry) =>
        Assert.Equal(entry, UIActiveGame.WrapIndex(weight, length));

    [Theory]
    [InlineData("en", "Z")]
    [InlineData("tr", "Z")]
    [InlineData("ru", "Я")]
    public void The_alphabet_strip_shows_the_last_letter_of_the_alphabet_before_the_first(string language, string last)
    {
        var game = ScreenGame.Started(systemLanguage: language);
        game.OpenMap();
        game.PlayWord(0);
        var strip = game.Controller.Screen<UIActiveGame>().topAlphabetList;
        var first = Array.FindIndex(strip, item => item.Weight == 0);
        // FindIndex gives -1 when no entry has weight 0, and 0 would leave nothing before it.
        // Requiring more than 0 rules out both, so that first - 1 below is a valid index.
        Assert.True(first > 0, "the strip starts before the word's first weight");
        Assert.Equal(game.Hub.LevelManager.CurrLevelData.Alphabet[0].letters[0].ToString(), strip[first].value!.Value);
        Assert.Equal(last, strip[first - 1].value!.Value);
        // No letter shows twice in the strip's window onto the alphabet.
        var shown = strip.Take(game.Hub.LevelManager.CurrLevelData.Alphabet.Count).Select(item => item.value!.Value).ToList();
        Assert.Equal(shown.Count, shown.Distinct().Count());
    }

    /// <summary>
    /// The expected value is (y - 620) / 14335, held between 0 and 1. Halfway, 7167.5 / 14335 gives
    /// 0.5; the upper bound is 620 + 14335 = 14955; 300 and 20000 lie outside and are clamped.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f)]
    [InlineData(620f, 0f)]
    [InlineData(620f + 14335f / 2, 0.5f)]
    [InlineData(14955f, 1f)]
    [InlineData(20000f, 1f)]
    public void The_map_scrolls_to_the_current_word_linearly_between_its_bounds(float y, float v) =>
        Assert.Equal(v, UIMap.ScrollTarget(y), 4);

    [Fact]
    public void The_map_has_one_element_per_word_numbered_in_catalogue_order_within_its_places()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        var map = game.Controller.Screen<UIMap>();
        Assert.Equal(ScreensSceneBuilder.MapPlaces, map.mapElementMarkers.Length);
        var words = game.Hub.LevelManager.Words;
        // The catalogue and the map's places may differ in number, so only indexes that exist in
        // both are compared. Labels count from one: index 0 shows 1.
        var shown = Math.Min(words.Count, ScreensSceneBuilder.MapPlaces);
        for (var i = 0; i < shown; i++)
        {
            Assert.Same(words[i], map.mapElements![i].Word);
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), map.mapElements[i].closedNumLevelText!.Value);
        }
        // Every place lies within the content, which is as high as the scroll arithmetic needs.
        var last = ScreensSceneBuilder.MapPlace(ScreensSceneBuilder.MapPlaces - 1).Y;
        Assert.InRange(last, 0, ScreensSceneBuilder.MapContentHeight - 200);
    }

    [Fact]
    public void Tapping_a_closed_word_shakes_it_and_opens_nothing()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        var element = game.Element(1);
        Assert.Equal(UIMapElement.MapElementState.Closed, element.State);
        // The shake moves the closed-state graphic inside the element and not the element, so both
        // positions are recorded and checked separately.
        var closed = element.closedState!.GetRequiredComponent<RectTransform>();
        var rest = closed.AnchoredPosition;
        var place = element.RectTr.AnchoredPosition;
        game.Host.Click(element);
        var furthest = 0f;
        // Twenty steps of 0.02 seconds sample the first 0.4 seconds of the shake. Taking the
        // absolute offset accepts either direction, and the range from 8 to 12 allows for a peak
        // that falls between two samples.
        for (var i = 0; i < 20; i++)
        {
            game.Host.RunFor(0.02);
            furthest = MathF.Max(furthest, MathF.Abs(closed.AnchoredPosition.X - rest.X));
        }
        Assert.InRange(furthest, 8, 12);
        // It comes back to its place, and the map stays as it was.
        Assert.Equal(rest, closed.AnchoredPosition);
        Assert.Equal(place, element.RectTr.AnchoredPosition);
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.False(game.Controller.Screen<UICardWord>().GameObject.ActiveSelf);
        // A second tap shakes it again from its place.
        game.Host.Click(element);
        game.Host.RunFor(0.03);
        Assert.NotEqual(rest.X, closed.AnchoredPosition.X);
        game.Host.RunFor(0.5);
        // Ending on the same rest position after a second shake shows that repeated taps do not
        // add up to a drift.
        Assert.Equal(rest, closed.AnchoredPosition);
    }

    [Fact]
    public void A_press_that_moves_a_fifth_of_a_unit_scrolls_the_map_and_opens_no_card()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        var element = game.Element(0);
        var start = game.Host.ScreenPointOf(element);
        var world = game.Host.Camera.ScreenToWorld(start);
        // The distance is set in world units, 0.25 and so just over the limit of a fifth, and then
        // converted back to screen points. That keeps the test independent of the screen's size.
        var end = game.Screen(new System.Numerics.Vector2(world.X, world.Y + 0.25f));
        game.Host.PointerDown(start);
        // Six even moves imitate a real drag; the last one, at 6 / 6, lands exactly on the point
        // where the pointer is released.
        for (var i = 1; i <= 6; i++) game.Host.PointerMove(System.Numerics.Vector2.Lerp(start, end, i / 6f));
        game.Host.PointerUp(end);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.False(game.Controller.Screen<UICardWord>().GameObject.ActiveSelf);
    }

    [Fact]
    public void The_card_of_a_won_word_shows_its_name_score_and_stars()
    {
        var game = ScreenGame.Started();
        var word = game.Levels(0);
        // Availability and score are written before the map opens, so that its elements and the
        // card are filled from a word already won.
        word.IsAvailable = true;
        word.Score = LevelManager.ThreeStarScore(word.Length);
        game.Levels(1).IsAvailable = true;
        game.OpenMap();
        Assert.Equal(UIMapElement.MapElementState.Open, game.Element(0).State);
        game.OpenCard(0);
        var card = game.Controller.Screen<UICardWord>();
        // A won word's card is titled with the word itself, while the card of one not yet won
        // shows only its level number.
        Assert.Equal(word.WordValue, card.titleText!.Value);
        Assert.True(card.scorePanel!.ActiveSelf);
        Assert.Equal(word.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), card.scoreText!.Value);
        var stars = game.Hub.LevelManager.CalculationStars(word, -1);
        Assert.Equal(stars, card.scoreImages.Count(i => ReferenceEquals(i.Sprite, card.activeSprite)));
        Assert.Equal(word.Color, card.bgWordImage!.Color);
        // Free while fewer than seven words are won: no cost label.
        Assert.False(card.costEnergyText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_and_hiding_the_display_leaves_one_subscription_per_event()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.PlayWord(0);
        var display = game.Controller.Screen<UIActiveGame>();
        // If hiding failed to unsubscribe, each round would add a handler and the count would
        // reach 4 after three rounds. If showing failed to subscribe, it would be 0.
        for (var i = 0; i < 3; i++)
        {
            display.GameObject.SetActive(false);
            display.GameObject.SetActive(true);
        }
        string[] events = ["OnCreateLevel", "OnMatchingLetter", "OnOpenLetter", "OnChangeGameScore", "OnFreezeGame"];
        foreach (var name in events) Assert.Equal(1, Subscriptions(game.Field, name, display));
        display.GameObject.SetActive(false);
        foreach (var name in events) Assert.Equal(0, Subscriptions(game.Field, name, display));
    }

    /// <summary>
    /// A field-like event keeps its handlers in a private field of the same name, which is read
    /// here by reflection. The field is null without handlers, hence the empty list. Only handlers
    /// whose target is the given object count, so other listeners do not disturb the result.
    /// Renaming an event, or giving it custom accessors, makes the lookup return null and the test
    /// throw.
    /// </summary>
    private static int Subscriptions(GameField field, string eventName, object target)
    {
        var backing = typeof(GameField).GetField(eventName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
        var handlers = (backing!.GetValue(field) as Delegate)?.GetInvocationList() ?? [];
        return handlers.Count(h => ReferenceEquals(h.Target, target));
    }
}
