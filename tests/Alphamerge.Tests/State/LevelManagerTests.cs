/*
 * Pins down how the level manager turns scores into stars, keeps the progress of each word and
 * carries it to and from the preference store. A test starts a game through TestGame, acts on
 * game.Levels, then compares the words, the stored text and the logged errors. Tests of damaged
 * text that go through the store fill it between Create and Start, so that the load at start-up
 * meets the damage. Restart and RestartAfterKill then show what a later session reads back. The
 * tests of letter weights, drawn scores and pictures bring a small catalogue of their own, whose
 * few letters make the expected numbers easy to work out.
 */
using Alphamerge.Lang;
using Alphamerge.State;
using Alphamerge.State.Progress;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.State;

public class LevelManagerTests
{
    /// <summary>
    /// Id of the word at index 0. Ids rise by one with the index, so First + n is the word at index
    /// n. The JSON literals below write 100 and 101 out in full and so depend on this value.
    /// </summary>
    private const int First = TestAssets.FirstWordId;

    /// <summary>
    /// Every letter is the same because the star count depends here on length and score alone. The
    /// word is not one of the catalogue's, which CalculationStars accepts.
    /// </summary>
    private static Word WordOfLength(int length, int score = 0)
    {
        var word = new Word(1, Enumerable.Repeat(new WordLetter('A', false), length).ToArray());
        word.Score = score;
        return word;
    }

    /// <summary>
    /// Three stars start at the three-star score itself, two need more than half of it, one needs
    /// at least 1. For length 10 the score is 384, so exactly half, 192, still earns one star.
    /// Outside lengths 5 to 23 the score is 16 a letter: 4 × 16 = 64 and 24 × 16 = 384, which is
    /// why 24 letters ask far less than the 2171 of 23.
    /// </summary>
    [Theory]
    // length, score, stars: the borders of the table for length 5 (three stars from 48, two above 24)
    [InlineData(5, 48, 3)]
    [InlineData(5, 47, 2)]
    [InlineData(5, 25, 2)]
    [InlineData(5, 24, 1)]
    [InlineData(5, 1, 1)]
    [InlineData(5, 0, 0)]
    [InlineData(10, 384, 3)]
    [InlineData(10, 383, 2)]
    [InlineData(10, 192, 1)]
    [InlineData(4, 64, 3)] // outside the table the multiplier is 1
    [InlineData(4, 63, 2)]
    [InlineData(24, 384, 3)]
    [InlineData(23, 2171, 3)]
    [InlineData(23, 2170, 2)]
    public void Stars_follow_the_three_star_score_of_the_word_length(int length, int score, int stars)
    {
        var game = TestGame.Started();
        // The word's own score stays 0 here, so the stars can come only from the score passed in.
        Assert.Equal(stars, game.Levels.CalculationStars(WordOfLength(length), score));
    }

    [Fact]
    public void Three_star_scores_match_the_table_for_every_length()
    {
        // Index 0 holds length 5, hence the length - 5 below; the 19 values run to length 23.
        int[] expected = [48, 77, 101, 128, 202, 384, 493, 557, 728, 874, 1152, 1331, 1442, 1555, 1672, 1792, 1915, 2042, 2171];
        for (var length = 5; length <= 23; length++) Assert.Equal(expected[length - 5], LevelManager.ThreeStarScore(length));
        // One length on either side of the table, both at 16 a letter: 1 × 16 and 24 × 16.
        Assert.Equal(16, LevelManager.ThreeStarScore(1));
        Assert.Equal(384, LevelManager.ThreeStarScore(24));
    }

    /// <summary>
    /// Leaving the score out has the same effect as −1. With 30 on a word of five letters the
    /// result is two stars, as 30 lies above 24 and below 48; a word that has no score yet earns
    /// none.
    /// </summary>
    [Fact]
    public void A_score_of_minus_one_means_the_words_own_score()
    {
        var game = TestGame.Started();
        Assert.Equal(2, game.Levels.CalculationStars(WordOfLength(5, score: 30)));
        Assert.Equal(0, game.Levels.CalculationStars(WordOfLength(5)));
    }

    [Fact]
    public void A_fresh_install_has_no_progress()
    {
        var game = TestGame.Started();
        var levels = game.Levels;
        // Other tests rely on this size too: First + 11 is the last word.
        Assert.Equal(12, levels.Words.Count);
        Assert.All(levels.Words, w => Assert.Equal(0, w.Score));
        // Zero although word 0 is available on the next line, so this count does not follow
        // IsAvailable alone.
        Assert.Equal(0, levels.GetCountAllOpenWords());
        Assert.True(levels.Words[0].IsAvailable);
        Assert.False(levels.Words[1].IsAvailable);
        Assert.All(levels.Words, w => Assert.Equal(0, levels.CalculationStars(w)));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Two words keep the whole text short enough to compare exactly. Word 0 is available from the
    /// start and gives "t"; word 1 gives "f", and its failures are written although it is still
    /// closed. In the expected text the doubled dollar sign makes single braces literal and double
    /// braces insert a value.
    /// </summary>
    [Fact]
    public void Progress_is_written_compactly_in_catalogue_order_with_av_as_t_or_f()
    {
        var content = TestAssets.Content(2);
        var game = TestGame.Started(content);
        game.Levels.Words[0].Score = 170;
        game.Levels.Words[1].FailedAttemptsCount = 3;
        Assert.Equal(
            $$"""[{"id":{{First}},"av":"t","sc":170,"fl":0},{"id":{{First + 1}},"av":"f","sc":0,"fl":3}]""",
            game.Levels.GetJsonUserLevelData());
    }

    /// <summary>
    /// The merge treats each value in its own way: the score keeps the higher of the two, while
    /// availability and a given failure count are overwritten. In the first row 20 against 50
    /// leaves 50, yet the failures drop from 2 to 1.
    /// </summary>
    public static TheoryData<string, int, bool, int> Loads => new()
    {
        // JSON for the word with id 100 (score 50, available, 2 failed attempts before), then its score, availability, failures
        { """[{"id":100,"av":"t","sc":20,"fl":1}]""", 50, true, 1 }, // a lower score keeps the higher one
        { """[{"id":100,"av":"f","sc":80,"fl":0}]""", 80, false, 0 }, // "f" makes the word unavailable
        { """[{"id":100,"av":"t","sc":60}]""", 60, true, 2 }, // no "fl": failures kept
        { """[{"id":"100","av":"t","sc":"90","fl":"4"}]""", 90, true, 4 }, // numbers written as text read the same
        { """[{"id":100,"av":"true","sc":50}]""", 50, false, 2 }, // only the exact text "t" is true
        { """[{"id":999,"av":"f","sc":500,"fl":9}]""", 50, true, 2 }, // an id of no word is skipped
        { """[]""", 50, true, 2 },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void Stored_progress_merges_into_the_catalogue(string json, int score, bool available, int failed)
    {
        var game = TestGame.Started();
        var word = game.Levels.GetWordById(First)!;
        // Word 0 is already available after a fresh start, so a row that expects false shows that
        // the entry itself closed the word.
        word.Score = 50;
        word.FailedAttemptsCount = 2;
        game.Levels.LoadUserDataFromJson(json);
        Assert.Equal((score, available, failed), (word.Score, word.IsAvailable, word.FailedAttemptsCount));
        // Holds for the row with the unknown id as well: such an entry is passed over without an
        // error.
        Assert.Empty(game.Errors);
    }

    /// <summary>Progress of ten words, ids 100 to 109, scores 10 to 100: [{"id":100,"av":"t","sc":10,"fl":0},...].</summary>
    private static string TenWords() =>
        "[" + string.Join(",", Enumerable.Range(0, 10).Select(i => $$"""{"id":{{First + i}},"av":"t","sc":{{10 * (i + 1)}},"fl":0}""")) + "]";

    /// <summary>
    /// Elements are counted from one, so id 102 is element 3 and id 106 is element 7. A 0 among the
    /// scores marks an entry that was skipped, since the undamaged text has none. The cut row ends
    /// inside id 105, the sixth entry: the five before it keep their scores, and it and all later
    /// ones stay at 0.
    /// </summary>
    public static TheoryData<string, string, string, string> DamagedProgress => new()
    {
        // a text in the ten-word progress, what it is changed into (Cut: the text ends after it), the scores of the ten words after the load, and
        // what the one logged line names; an entry that cannot be read is skipped whole, every other one applied
        { "\"sc\":30,", "\"sc\":3.0,", "10 20 0 40 50 60 70 80 90 100", "element 3" }, // a score that is not a whole number
        { "\"sc\":30,", "\"sc\":\"many\",", "10 20 0 40 50 60 70 80 90 100", "element 3" },
        { "\"sc\":30,", "\"sc\":99999999999,", "10 20 0 40 50 60 70 80 90 100", "element 3" }, // past the int range
        { "\"id\":102,\"av\":\"t\",", "\"id\":102,", "10 20 0 40 50 60 70 80 90 100", "element 3" }, // a required key missing
        { "\"sc\":30,\"fl\":0", "\"sc\":30,\"fl\":\"x\"", "10 20 0 40 50 60 70 80 90 100", "element 3" }, // a bad count: nothing of the entry applied
        { "{\"id\":102,\"av\":\"t\",\"sc\":30,\"fl\":0}", "7", "10 20 0 40 50 60 70 80 90 100", "element 3" }, // not an object
        { "\"sc\":30,", "\"sc\":3x0,", "10 20 0 40 50 60 70 80 90 100", "element 3" }, // broken JSON inside an entry
        { "\"sc\":30,\"fl\":0}", "\"sc\":30,\"fl\":0", "10 20 0 40 50 60 70 80 90 100", "element 3" }, // an entry not closed
        { "},{\"id\":103", "}{\"id\":103", "10 20 30 40 50 60 70 80 90 100", "after element 3" }, // a comma missing: nothing lost
        { "\"sc\":70,", "\"sc\":-,", "10 20 30 40 50 60 0 80 90 100", "element 7" },
        { "{\"id\":105,\"av\":\"t\",\"sc", Cut, "10 20 30 40 50 0 0 0 0 0", "ends before" }, // cut off inside an entry
        { "0}]", "0}]]", "10 20 30 40 50 60 70 80 90 100", "after the end" }, // junk after the end
    };

    /// <summary>
    /// Runs each kind of damage through a whole life: load at start-up, one log line, a save over
    /// the damaged text, a kill and a second start.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedProgress))]
    public void Damaged_stored_progress_skips_only_the_bad_entry_and_keeps_the_text_aside(string text, string damage, string scores, string where)
    {
        var damaged = ReplaceLast(TenWords(), text, damage);
        // Guards the table: a row whose replacement changed nothing would test undamaged progress.
        Assert.NotEqual(TenWords(), damaged);
        // Create leaves the game unstarted, so the damaged text is in the store before Start loads
        // it.
        var game = TestGame.Create();
        game.Store.SetString("EN_USER_LEVEL_INFO", damaged);
        game.Start();
        // Only the first ten words have an entry in the text; the catalogue has two more.
        Assert.Equal(scores, string.Join(' ', game.Levels.Words.Take(10).Select(w => w.Score)));
        // However much the damage costs, the load reports it once, on a single line that tells
        // both the place and the key of the copy.
        var error = Assert.Single(game.Errors);
        Assert.DoesNotContain('\n', error);
        Assert.Contains(where, error, StringComparison.Ordinal);
        Assert.Contains("EN_USER_LEVEL_INFO_UNREADABLE", error, StringComparison.Ordinal);

        // The next win writes the catalogue over the damaged text: every entry that was read is still there, and so is
        // the damaged text, once, under its own key.
        game.Levels.Words[10].Score = 5;
        game.Levels.SaveUserLevelToPreferenceStore();
        // A frame runs between the save and the kill, and nothing else is done to save before the
        // game goes down.
        game.Host.RunFrames(1);
        var again = game.RestartAfterKill();
        // The eleventh word's 5 shows that the new save was read, and the scores before it that
        // the save took over every entry that had survived the damage.
        Assert.Equal(scores + " 5", string.Join(' ', again.Levels.Words.Take(11).Select(w => w.Score)));
        Assert.Equal(damaged, again.Store.GetString("EN_USER_LEVEL_INFO_UNREADABLE"));
        // Further copies get a number after a second underscore, such as _2. None here means that
        // the save did not set the same text aside again.
        Assert.DoesNotContain(again.Store.Keys, k => k.StartsWith("EN_USER_LEVEL_INFO_UNREADABLE_", StringComparison.Ordinal));
        Assert.Empty(again.Errors);
    }

    /// <summary>
    /// A marker that ReplaceLast compares with; it is not itself written into the progress.
    /// </summary>
    private const string Cut = "(cut)";

    /// <summary>
    /// Swaps one passage for another, or ends the text right after the passage when told to cut.
    /// With "0}]" and "0}]]" the result is the same text with one more bracket at its end; with the
    /// marker, the passage itself is kept and all that follows is dropped.
    /// </summary>
    private static string ReplaceLast(string text, string from, string to)
    {
        var at = text.LastIndexOf(from, StringComparison.Ordinal);
        var first = text.IndexOf(from, StringComparison.Ordinal);
        Assert.Equal(first, at); // each damage names one place
        return to == Cut ? text[..(at + from.Length)] : text[..at] + to + text[(at + from.Length)..];
    }

    /// <summary>
    /// Entries are looked for even where the opening bracket is missing or a stray character stands
    /// before the first brace, so both scores of the first two rows arrive. In the last row the
    /// array does begin, which is why the message names the broken element instead.
    /// </summary>
    [Theory]
    // texts that are no array of entries, the scores of the first two words after the load, what the one logged line names
    [InlineData("""{"id":100,"av":"t","sc":10,"fl":0},{"id":101,"av":"t","sc":20,"fl":0}]""", "10 20", "does not begin as a JSON array")]
    [InlineData("""7{"id":100,"av":"t","sc":10,"fl":0},{"id":101,"av":"t","sc":20,"fl":0}]""", "10 20", "does not begin as a JSON array")]
    [InlineData("""not json at all""", "0 0", "does not begin as a JSON array")]
    [InlineData("""[{]""", "0 0", "element 1")]
    public void Progress_with_no_array_around_its_entries_applies_what_it_holds_and_is_logged_on_one_line(string json, string scores, string where)
    {
        var game = TestGame.Started();
        game.Levels.LoadUserDataFromJson(json);
        Assert.Equal(scores, string.Join(' ', game.Levels.Words.Take(2).Select(w => w.Score)));
        // Words that the text does not name keep the 0 of a fresh start.
        Assert.All(game.Levels.Words.Skip(2), w => Assert.Equal(0, w.Score));
        var error = Assert.Single(game.Errors);
        Assert.DoesNotContain('\n', error);
        Assert.Contains(where, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Twenty entries for ids 900 to 919 make a longer text than the twelve words of the catalogue
    /// can. Saving would drop them without a trace, so the old text is set aside first, although
    /// nothing in it was damaged.
    /// </summary>
    [Fact]
    public void A_shorter_progress_text_never_replaces_a_longer_one_unseen()
    {
        // Entries of words this catalogue does not have (a newer or older asset) are read but cannot be kept.
        var stored = "[" + string.Join(",", Enumerable.Range(900, 20).Select(id => $$"""{"id":{{id}},"av":"t","sc":80,"fl":0}""")) + "]";
        var game = TestGame.Create();
        game.Store.SetString("EN_USER_LEVEL_INFO", stored);
        game.Start();
        // Unknown ids are no error at load; the loss is reported only when a save is about to
        // shorten the text, and then as a warning.
        Assert.Empty(game.Errors);
        var catalogue = game.Levels.GetJsonUserLevelData();
        Assert.True(catalogue.Length < stored.Length);

        game.Levels.SaveUserLevelToPreferenceStore();
        // The save itself still goes through: the main key gets the catalogue, and the longer text
        // moves to the side key.
        Assert.Equal(catalogue, game.Store.GetString("EN_USER_LEVEL_INFO"));
        Assert.Equal(stored, game.Store.GetString("EN_USER_LEVEL_INFO_UNREADABLE"));
        Assert.Contains(game.Log.MessagesAt(Alphamerge.Platform.Logging.LogLevel.Warning), m => m.Contains("EN_USER_LEVEL_INFO_UNREADABLE", StringComparison.Ordinal));

        // A save that only adds keeps nothing aside.
        game.Levels.Words[1].Score = 20;
        // Raising a score from 0 to 20 makes the text one character longer, so the save counts as
        // adding and makes no second copy.
        game.Levels.SaveUserLevelToPreferenceStore();
        Assert.DoesNotContain(game.Store.Keys, k => k.StartsWith("EN_USER_LEVEL_INFO_UNREADABLE_", StringComparison.Ordinal));
    }

    [Fact]
    public void Unreadable_stored_progress_is_kept_aside_and_survives_the_next_save()
    {
        // The first two entries are whole; the third opens a brace and never closes it.
        const string damaged = """[{"id":100,"av":"t","sc":10},{"id":101,"av":"t","sc":20},{]""";
        var game = TestGame.Create();
        game.Store.SetString("EN_USER_LEVEL_INFO", damaged);
        game.Start();
        Assert.Equal([10, 20, 0], game.Levels.Words.Take(3).Select(w => w.Score));
        var error = Assert.Single(game.Errors);
        Assert.DoesNotContain('\n', error);
        Assert.Contains("EN_USER_LEVEL_INFO_UNREADABLE", error, StringComparison.Ordinal);
        // The copy exists straight after the load, before any save could overwrite the damaged
        // text.
        Assert.Equal(damaged, game.Store.GetString("EN_USER_LEVEL_INFO_UNREADABLE"));

        // The catalogue is written over the damaged text; the copy stays, and the next start reads cleanly.
        game.Hub.SaveAllToPreferenceStore();
        var again = game.Restart();
        // The stored text is now exactly what the first session's catalogue writes, so the second
        // start has nothing to report.
        Assert.Equal(game.Levels.GetJsonUserLevelData(), again.Store.GetString("EN_USER_LEVEL_INFO"));
        Assert.Equal([10, 20, 0], again.Levels.Words.Take(3).Select(w => w.Score));
        Assert.Equal(damaged, again.Store.GetString("EN_USER_LEVEL_INFO_UNREADABLE"));
        Assert.Empty(again.Errors);
    }

    /// <summary>
    /// A side key that is already in use is not overwritten: "[older" stays where it is and "[{]"
    /// goes to the key ending in _2. The second load meets the same damaged text, finds it already
    /// kept and adds no third key, so the count stays at two.
    /// </summary>
    [Fact]
    public void A_second_unreadable_text_gets_a_key_of_its_own_and_the_same_text_is_kept_once()
    {
        var game = TestGame.Create();
        game.Store.SetString("EN_USER_LEVEL_INFO_UNREADABLE", "[older");
        game.Store.SetString("EN_USER_LEVEL_INFO", "[{]");
        game.Start();
        game.Levels.LoadFromPreferenceStore();
        Assert.Equal("[older", game.Store.GetString("EN_USER_LEVEL_INFO_UNREADABLE"));
        Assert.Equal("[{]", game.Store.GetString("EN_USER_LEVEL_INFO_UNREADABLE_2"));
        Assert.Equal(2, game.Store.Keys.Count(k => k.StartsWith("EN_USER_LEVEL_INFO_UNREADABLE", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Goes through the store and back within one session: change a word, save, rebuild the
    /// catalogue, load.
    /// </summary>
    [Fact]
    public void Progress_round_trips_through_the_store_of_its_language()
    {
        var game = TestGame.Started();
        game.Levels.Words[2].Score = 33;
        game.Levels.Words[2].IsAvailable = true;
        // The event must be raised exactly once for a save.
        var saved = 0;
        game.Levels.OnSaveUserLevelData += _ => saved++;
        game.Levels.SaveUserLevelToPreferenceStore();
        Assert.Equal(1, saved);
        Assert.Equal(game.Levels.GetJsonUserLevelData(), game.Store.GetString("EN_USER_LEVEL_INFO"));

        // Init builds the words anew without progress, so the 33 read further down can come only
        // from the store. The word is fetched by index each time because the earlier object may no
        // longer be in the list.
        game.Levels.Init();
        Assert.Equal(0, game.Levels.Words[2].Score);
        game.Levels.LoadFromPreferenceStore();
        Assert.Equal(33, game.Levels.Words[2].Score);
        // Only word 0 is open by default, so this value too was read from the store.
        Assert.True(game.Levels.Words[2].IsAvailable);
    }

    /// <summary>
    /// The prefixes are fixed names in saved data and do not all match the usual language codes, as
    /// PTRB and GE show. Progress saved under one prefix would not be found under another.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.LanguageList.Russian, "RU_USER_LEVEL_INFO")]
    [InlineData(LanguageManager.LanguageList.English, "EN_USER_LEVEL_INFO")]
    [InlineData(LanguageManager.LanguageList.French, "FR_USER_LEVEL_INFO")]
    [InlineData(LanguageManager.LanguageList.Spanish, "ES_USER_LEVEL_INFO")]
    [InlineData(LanguageManager.LanguageList.Portuguese, "PTRB_USER_LEVEL_INFO")]
    [InlineData(LanguageManager.LanguageList.German, "GE_USER_LEVEL_INFO")]
    [InlineData(LanguageManager.LanguageList.Italian, "IT_USER_LEVEL_INFO")]
    [InlineData(LanguageManager.LanguageList.Turkish, "TR_USER_LEVEL_INFO")]
    public void Each_language_has_its_own_progress_key_and_accessors(LanguageManager.LanguageList lang, string key)
    {
        var game = TestGame.Started();
        var levels = game.Levels;
        // Pairs each language with its getter and setter, so that one test body covers them all. A
        // pair wired to the wrong key fails on the store check below.
        var accessors = new Dictionary<LanguageManager.LanguageList, (Func<string> Get, Action<string> Set)>
        {
            [LanguageManager.LanguageList.Russian] = (levels.GetJsonRuUserLevelInfoFromPreferenceStore, levels.SetJsonRuUserLevelInfoToPreferenceStore),
            [LanguageManager.LanguageList.English] = (levels.GetJsonEnUserLevelInfoFromPreferenceStore, levels.SetJsonEnUserLevelInfoToPreferenceStore),
            [LanguageManager.LanguageList.French] = (levels.GetJsonFrUserLevelInfoFromPreferenceStore, levels.SetJsonFrUserLevelInfoToPreferenceStore),
            [LanguageManager.LanguageList.Spanish] = (levels.GetJsonEsUserLevelInfoFromPreferenceStore, levels.SetJsonEsUserLevelInfoToPreferenceStore),
            [LanguageManager.LanguageList.Portuguese] = (levels.GetJsonPtrbUserLevelInfoFromPreferenceStore, levels.SetJsonPtrbUserLevelInfoToPreferenceStore),
            [LanguageManager.LanguageList.German] = (levels.GetJsonGeUserLevelInfoFromPreferenceStore, levels.SetJsonGeUserLevelInfoToPreferenceStore),
            [LanguageManager.LanguageList.Italian] = (levels.GetJsonItUserLevelInfoFromPreferenceStore, levels.SetJsonItUserLevelInfoToPreferenceStore),
            [LanguageManager.LanguageList.Turkish] = (levels.GetJsonTrUserLevelInfoFromPreferenceStore, levels.SetJsonTrUserLevelInfoToPreferenceStore),
        };
        var (get, set) = accessors[lang];
        // The game runs in one language only, and starting it has stored no progress; a missing
        // text reads as empty, not as null.
        Assert.Equal(string.Empty, get());
        set("not parsed, stored as given");
        Assert.Equal("not parsed, stored as given", game.Store.GetString(key));
        Assert.Equal("not parsed, stored as given", get());
        // The only progress key in the store is the one just set, so the setter touched no other
        // language.
        Assert.Single(game.Store.Keys, k => k.EndsWith("_USER_LEVEL_INFO", StringComparison.Ordinal));
    }

    /// <summary>
    /// Ids and indexes are easily mixed up, so 3 is used both ways: it is a valid index but no
    /// word's id. A look-up that finds nothing gives null for a word and -1 for an index.
    /// </summary>
    [Fact]
    public void Look_ups_by_id_and_the_next_word()
    {
        var game = TestGame.Started();
        var levels = game.Levels;
        Assert.Equal(First + 3, levels.GetWordById(First + 3)!.WordId);
        Assert.Null(levels.GetWordById(3));
        Assert.Equal(3, levels.GetIndexWordById(First + 3));
        Assert.Equal(-1, levels.GetIndexWordById(3));
        Assert.Equal(First + 4, levels.GetNextWord(First + 3)!.WordId);
        Assert.Null(levels.GetNextWord(First + 11)); // the last word has none
        Assert.Null(levels.GetNextWord(3));

        // The last word has no successor, so the call changes nothing and word 0 stays the only
        // open one.
        levels.SetAvailableNextWord(First + 11);
        Assert.Equal(1, levels.Words.Count(w => w.IsAvailable));
        levels.SetAvailableNextWord(First);
        Assert.True(levels.Words[1].IsAvailable);

        levels.SetWordIsOpen(First + 1, false); // never closes a word
        Assert.True(levels.Words[1].IsAvailable);
        // A score only rises: 30 after 40 leaves 40.
        levels.SetWordScore(First + 1, 40);
        levels.SetWordScore(First + 1, 30);
        Assert.Equal(40, levels.Words[1].Score);
    }

    /// <summary>
    /// The id and the word can differ after Reset, which sets the id to 0 but leaves the word in
    /// place. Setting the id to 0 by hand does run the look-up, even though it is 0 already, and
    /// finds no word.
    /// </summary>
    [Fact]
    public void The_current_word_is_looked_up_when_set_and_left_alone_by_reset()
    {
        var game = TestGame.Started();
        var levels = game.Levels;
        levels.CurrentWordId = First + 2;
        Assert.Same(levels.Words[2], levels.CurrentWord);
        levels.Reset();
        Assert.Equal(0, levels.CurrentWordId);
        Assert.Same(levels.Words[2], levels.CurrentWord);
        levels.CurrentWordId = 0;
        Assert.Null(levels.CurrentWord);
    }

    /// <summary>
    /// Starts a game whose English catalogue is the one word below and hands out its level data as
    /// well. A letter's weight is the position of its alphabet entry, and letters that share an
    /// entry share the weight, as C and Ç do with 2.
    /// </summary>
    private static LevelManager WeightGame(out LevelData data)
    {
        // Alphabet A..F (weights 0..5); "-" is a character without a weight.
        var level = """
            { "alphabet": [ {"letters":"A"}, {"letters":"B"}, {"letters":"CÇ"}, {"letters":"D"}, {"letters":"E"}, {"letters":"F"} ],
              "words": [ { "id": 1, "letters": "BAD-FE", "startGenNum": 2 } ] }
            """;
        var game = TestGame.Started(TestAssets.Content().Add("levels/EN.json", level));
        data = game.Levels.CurrLevelData;
        return game.Levels;
    }

    /// <summary>
    /// Counted from the start weight, the letters of the word weigh D 3, E 4, F 5, A 5 and B 6.
    /// Without B the largest is therefore 5, and without D the smallest is 4. With every letter
    /// left out the extremes of int come back, which also shows that the "-" is not counted.
    /// </summary>
    [Fact]
    public void Effective_weights_wrap_letters_below_the_start_weight_and_skip_blanks()
    {
        var levels = WeightGame(out var data);
        var word = levels.Words[0];
        Assert.Equal(2, data.GetWeightByLetterValue('Ç'));
        Assert.Equal(-1, data.GetWeightByLetterValue('-'));
        // B (1) and A (0) lie below the start weight 2 and count after the end: 1 + 5 = 6, 0 + 5 = 5.
        Assert.Equal(3, levels.GetMinWeightLetter(word));
        Assert.Equal(6, levels.GetMaxWeightLetter(word));
        Assert.Equal(5, levels.GetMaxWeightLetter(word, ['B']));
        Assert.Equal(4, levels.GetMinWeightLetter(word, ['D']));
        Assert.Equal(int.MaxValue, levels.GetMinWeightLetter(word, ['B', 'A', 'D', 'F', 'E']));
        Assert.Equal(int.MinValue, levels.GetMaxWeightLetter(word, ['B', 'A', 'D', 'F', 'E']));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)] // −1 means three
    [InlineData(2)]
    [InlineData(1)]
    public void Made_up_scores_earn_the_stars_they_are_made_for_and_stay_near_the_words_three_star_score(int stars)
    {
        var levels = WeightGame(out _);
        var word = levels.Words[0];
        var wanted = stars == -1 ? 3 : stars;
        var threeStars = LevelManager.ThreeStarScore(word.Length);
        // The draw is random and takes no seed here, so 400 samples stand in for the whole band,
        // and each one must earn the wanted stars.
        var scores = Enumerable.Range(0, 400).Select(_ => levels.CalculationRndScoreByStars(word, stars)).ToList();
        Assert.All(scores, score => Assert.Equal(wanted, levels.CalculationStars(word, score)));
        // Half as much again as three stars ask is the most a rival has: a score the word plainly allows.
        Assert.All(scores, score => Assert.InRange(score, 1, threeStars * 3 / 2));
        Assert.True(scores.Distinct().Count() > 3, "the draw spans its band");
    }

    /// <summary>
    /// Lengths 3 and 24 lie outside the table, 5 and 12 inside it. For length 3 the score for three
    /// stars is 48, so draws for one star must fall in 1 to 24, for two in 25 to 47, and for three
    /// at 48 or more.
    /// </summary>
    [Theory]
    [InlineData(3)]  // a word of three letters asks 48 for three stars
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(24)]
    public void Made_up_scores_fit_the_star_bands_of_every_length(int length)
    {
        var levels = WeightGame(out _);
        var word = new Word(0, Enumerable.Range(0, length).Select(_ => new WordLetter('B', false)).ToArray());
        // A fixed seed makes a failing draw come back on the next run.
        var random = new Platform.Random.SeededRandom(7);
        for (var stars = 1; stars <= 3; stars++)
        {
            for (var i = 0; i < 100; i++)
                Assert.Equal(stars, levels.CalculationStars(word, levels.CalculationRndScoreByStars(word, stars, random)));
        }
        // No stars asks for a score of exactly 0, the only one that earns none.
        Assert.Equal(0, levels.CalculationRndScoreByStars(word, 0, random));
    }

    /// <summary>
    /// Only the words fall back: the language itself stays Russian, so its code is still RU while
    /// the first word is the English one. The error must name the asset that was not found.
    /// </summary>
    [Fact]
    public void A_missing_level_asset_plays_the_English_words_and_says_so()
    {
        var content = TestAssets.Content();
        content.Remove("levels/RU.json");
        var game = TestGame.Started(content, systemLanguage: "ru");
        Assert.Equal("RU", LanguageManager.Instance.CurrentCodeId);
        Assert.Equal('A', game.Levels.Words[0].Letters[0].letterValue);
        Assert.Single(game.Errors, e => e.Contains("levels/RU.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both letters name a.png and both words name w.png. After the start only a.png has been
    /// loaded, and once; reading SpriteActive loads w.png, and the second word gets the same object
    /// instead of a second load.
    /// </summary>
    [Fact]
    public void Word_pictures_load_when_first_shown_and_once_per_catalogue()
    {
        var level = """
            { "alphabet": [ {"letters":"A", "active": ["a.png"]}, {"letters":"B", "active": ["a.png"]} ],
              "words": [ { "id": 1, "letters": "AB", "sprite": "w.png" }, { "id": 2, "letters": "BA", "sprite": "w.png" } ] }
            """;
        var content = TestAssets.Content().Add("levels/EN.json", level).AddTexture("a.png").AddTexture("w.png");
        var game = TestGame.Started(content);
        Assert.Equal(["a.png"], content.TexturesLoaded);
        Assert.NotNull(game.Levels.CurrLevelData.GetActiveSpriteByLetterValue('B'));
        Assert.NotNull(game.Levels.Words[0].SpriteActive);
        Assert.Same(game.Levels.Words[0].SpriteActive, game.Levels.Words[1].SpriteActive);
        Assert.Equal(["a.png", "w.png"], content.TexturesLoaded);
    }
}
