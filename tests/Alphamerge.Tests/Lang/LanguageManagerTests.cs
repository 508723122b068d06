/*
 * Checks how LanguageManager picks its language, stores a choice, announces a change and falls
 * back when a text or picture is missing. The mapping tests call its static methods directly. The
 * others start a TestGame first and then reach the manager through the static
 * LanguageManager.Instance, so the content, the store and the device language must be set before
 * the start. After a Restart the tests fetch Instance again, so that they look at what the
 * restarted game loaded.
 */
using Alphamerge.Lang;
using Alphamerge.Platform.Logging;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Lang;

public class LanguageManagerTests
{
    /// <summary>
    /// The device string may carry a region after a hyphen or an underscore and may be in upper
    /// case: "pt-BR", "be_BY" and "TR" all match by their language part. Ukrainian and Belarusian
    /// lead to Russian. An unknown language or an empty string gives English, so a start always has
    /// a language to play.
    /// </summary>
    [Theory]
    [InlineData("fr", LanguageManager.LanguageList.French)]
    [InlineData("de", LanguageManager.LanguageList.German)]
    [InlineData("pt-BR", LanguageManager.LanguageList.Portuguese)]
    [InlineData("ru", LanguageManager.LanguageList.Russian)]
    [InlineData("uk", LanguageManager.LanguageList.Russian)]
    [InlineData("be_BY", LanguageManager.LanguageList.Russian)]
    [InlineData("es", LanguageManager.LanguageList.Spanish)]
    [InlineData("TR", LanguageManager.LanguageList.Turkish)]
    [InlineData("it", LanguageManager.LanguageList.Italian)]
    [InlineData("ja", LanguageManager.LanguageList.English)] // a language the game does not have
    [InlineData("", LanguageManager.LanguageList.English)]
    public void The_first_language_follows_the_device(string device, LanguageManager.LanguageList expected) =>
        Assert.Equal(expected, LanguageManager.FromDeviceLanguage(device));

    /// <summary>
    /// The numbers are cast straight to the enum, and C# does not check the range of such a cast,
    /// so CodeOf itself must answer 8 and -1 with "EN". The same numbers are what the preference
    /// store holds (English is saved as 1), so reordering the enum would change the meaning of
    /// choices already stored.
    /// </summary>
    [Theory]
    [InlineData(0, "RU")]
    [InlineData(1, "EN")]
    [InlineData(4, "PTRB")]
    [InlineData(5, "GE")]
    [InlineData(7, "TR")]
    [InlineData(8, "EN")] // outside the list
    [InlineData(-1, "EN")]
    public void Every_language_has_its_code(int lang, string code) =>
        Assert.Equal(code, LanguageManager.CodeOf((LanguageManager.LanguageList)lang));

    [Fact]
    public void A_players_choice_is_stored_and_wins_over_the_device_language()
    {
        // Nothing is stored yet, so the device's "uk" decides and gives Russian. The HasKey check
        // below shows that a language taken from the device is not written to the store; only a
        // choice made through ChangeLanguage is.
        var game = TestGame.Started(systemLanguage: "uk");
        var lang = LanguageManager.Instance;
        Assert.Equal(LanguageManager.LanguageList.Russian, lang.CurrentLang);
        Assert.False(game.Store.HasKey(LanguageManager.LangIdKey));
        Assert.Equal("Уровень {0}", lang.GetText("Global", "Level"));

        // The count is taken after the start, so saves made while starting do not matter and only
        // the one save of ChangeLanguage is measured.
        var saves = game.Store.SaveCount;
        lang.ChangeLanguage(LanguageManager.LanguageList.English);
        // The default of -1 tells a missing key from a stored 0, which is a real language
        // (Russian).
        Assert.Equal(1, game.Store.GetInt(LanguageManager.LangIdKey, -1));
        Assert.Equal(saves + 1, game.Store.SaveCount);
        Assert.Equal("Level {0}", lang.GetText("Global", "Level"));

        game.Restart();
        Assert.Equal(LanguageManager.LanguageList.English, LanguageManager.Instance.CurrentLang);
    }

    [Theory]
    // the stored choice (-1: none), the run's language, the language played, its "Level" text
    [InlineData(-1, null, LanguageManager.LanguageList.Russian, "Уровень")] // the device's ("uk")
    [InlineData(2, null, LanguageManager.LanguageList.French, "Niveau")] // the player's choice over the device's
    [InlineData(-1, LanguageManager.LanguageList.Turkish, LanguageManager.LanguageList.Turkish, "Seviye")]
    [InlineData(2, LanguageManager.LanguageList.Turkish, LanguageManager.LanguageList.Turkish, "Seviye")] // the run's over both
    public void The_run_s_language_wins_over_the_stored_choice_and_the_device_and_is_not_stored(
        int stored, LanguageManager.LanguageList? run, LanguageManager.LanguageList played, string level)
    {
        var store = new Platform.Storage.MemoryPreferenceStore();
        // The -1 rows write nothing, so the key is truly absent, as on a first run; storing -1
        // would test another case, a stored number outside the list.
        if (stored >= 0) store.SetInt(LanguageManager.LangIdKey, stored);
        var game = TestGame.Create(RepositoryAssets.Content(), store, systemLanguage: "uk");
        // The run's language has to be set between Create and Start, because the start is when the
        // language is chosen and the words are loaded for it.
        game.Language = run;
        game.Start();

        Assert.Equal(played, LanguageManager.Instance.CurrentLang);
        // The words follow the language too: Cyrillic letters in Russian only.
        Assert.Equal(played == LanguageManager.LanguageList.Russian, game.Levels.Words[0].Letters[0].letterValue is >= 'А' and <= 'я');
        Assert.Equal(level, LanguageManager.Instance.GetText("Global", "Level"));
        // One assertion covers both kinds of row: with a stored 2 the value must still be 2, and
        // with no stored value the default -1 comes back only if the run's language was not
        // written.
        Assert.Equal(stored, game.Store.GetInt(LanguageManager.LangIdKey, -1));
    }

    [Fact]
    public void A_language_chosen_in_a_run_with_its_own_language_is_the_player_s_from_then_on()
    {
        var game = TestGame.Create(RepositoryAssets.Content());
        game.Language = LanguageManager.LanguageList.Turkish;
        game.Start();
        var lang = LanguageManager.Instance;

        lang.ChangeLanguage(LanguageManager.LanguageList.Italian);
        // Init goes through the choice of language again. If the run's Turkish still ranked first,
        // it would come back here in place of the Italian just chosen.
        lang.Init();

        Assert.Equal(LanguageManager.LanguageList.Italian, lang.CurrentLang);
        game.Restart();
        Assert.Equal(LanguageManager.LanguageList.Italian, LanguageManager.Instance.CurrentLang);
    }

    [Fact]
    public void The_manager_is_made_once_on_first_use_and_kept_across_scenes()
    {
        var game = TestGame.Started();
        var first = LanguageManager.Instance;
        Assert.Same(first, LanguageManager.Instance);
        Assert.Equal(LanguageManager.ObjectName, first.GameObject.Name);
        Assert.True(first.GameObject.KeepAcrossScenes);
        // Clearing the scene stands for a scene change. The manager's object is marked
        // KeepAcrossScenes, so the same instance must come back afterwards, not a new one that
        // would have to load its texts again.
        game.Host.Scene.Clear();
        Assert.Same(first, LanguageManager.Instance);
        Assert.False(LanguageManager.IsNull);
    }

    [Fact]
    public void Missing_sections_and_keys_give_the_key_and_say_what_is_missing()
    {
        // A failed look-up does not throw: it returns the key, which then shows on screen, and
        // leaves a line in the log that names the section or the key.
        var game = TestGame.Started();
        var lang = LanguageManager.Instance;
        Assert.Equal("Nothing", lang.GetText("NoSuchSection", "Nothing"));
        Assert.Equal("Missing", lang.GetText("Global", "Missing"));
        var lines = game.Log.Entries.Select(e => e.Message).ToList();
        // Contains on a list of strings compares whole messages, not parts of them, so these two
        // must match the logged wording exactly.
        Assert.Contains("No section NoSuchSection", lines);
        Assert.Contains("No key Missing is section Global", lines);
    }

    [Fact]
    public void Format_fills_placeholders_and_formats_the_key_when_the_text_is_missing()
    {
        TestGame.Started();
        var lang = LanguageManager.Instance;
        Assert.Equal("Level 7", lang.Format("Global", "Level", 7));
        // The key is absent, so the key itself becomes the format: {0} turns into 5 and the
        // doubled braces {{x}} into a plain {x}.
        Assert.Equal("Missing 5 {x}", lang.Format("Global", "Missing {0} {{x}}", 5));
    }

    [Fact]
    public void A_text_that_is_no_valid_format_is_shown_as_it_stands()
    {
        // The closing brace is left out, so the text cannot be used as a format. Format has to
        // return it unchanged and report exactly one error that names the section and key as
        // Global/Broken.
        var content = TestAssets.Content().Add("Localization/EN/Text", "[Global]\nBroken = Level {0");
        var game = TestGame.Started(content);
        Assert.Equal("Level {0", LanguageManager.Instance.Format("Global", "Broken", 3));
        Assert.Single(game.Errors, e => e.Contains("Global/Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void Sections_come_whole_and_a_missing_one_is_empty()
    {
        TestGame.Started();
        var lang = LanguageManager.Instance;
        // The 4 is the number of keys in the Notification section of the test content, so it
        // changes when a key is added there.
        Assert.Equal(4, lang.GetSection("Notification").Count);
        Assert.Empty(lang.GetSection("Nope"));
    }

    [Fact]
    public void Loading_a_missing_resource_keeps_the_texts_already_loaded()
    {
        TestGame.Started();
        var lang = LanguageManager.Instance;
        // A failed load is reported by the return value, and the texts are replaced only when the
        // resource exists. Otherwise a wrong path would leave the whole game showing keys.
        Assert.False(lang.Load("Localization/XX/Text"));
        Assert.Equal("Level {0}", lang.GetText("Global", "Level"));
    }

    [Fact]
    public void Every_change_of_language_is_announced_even_to_the_same_language()
    {
        TestGame.Started();
        var lang = LanguageManager.Instance;
        var heard = new List<LanguageManager.LanguageList>();
        // The handler is added after the start, so the list holds only the two explicit changes.
        // The first one sets English, which is already the language, and is still announced.
        lang.OnChangeLang += heard.Add;
        lang.ChangeLanguage(LanguageManager.LanguageList.English);
        lang.ChangeLanguage(LanguageManager.LanguageList.Russian);
        Assert.Equal([LanguageManager.LanguageList.English, LanguageManager.LanguageList.Russian], heard);
    }

    [Fact]
    public void Without_any_text_resource_texts_show_their_keys_and_nothing_reloads_on_each_look_up()
    {
        var content = TestAssets.Content();
        content.Remove("Localization/EN/Text");
        var game = TestGame.Started(content);
        var lang = LanguageManager.Instance;
        // A reload during a look-up would announce the language and raise this counter. The same
        // text is asked for twice, so a manager that takes empty texts for "not loaded yet" would
        // be caught.
        var announced = 0;
        lang.OnChangeLang += _ => announced++;
        Assert.Equal("EnergyTitle", lang.GetText("Notification", "EnergyTitle"));
        Assert.Equal("EnergyTitle", lang.GetText("Notification", "EnergyTitle"));
        Assert.Equal(0, announced);
        Assert.Contains(game.Errors, e => e.Contains("No text resource", StringComparison.Ordinal));
    }

    [Fact]
    public void Pictures_fall_back_to_English_and_are_none_when_neither_exists()
    {
        // logo.png exists in both languages and title.png in English only, so with a Russian
        // device the first comes from RU and the second needs the fallback.
        var content = TestAssets.Content().AddTexture("Localization/EN/title.png").AddTexture("Localization/RU/logo.png")
            .AddTexture("Localization/EN/logo.png");
        var game = TestGame.Started(content, systemLanguage: "ru");
        var lang = LanguageManager.Instance;
        Assert.NotNull(lang.GetSprite("logo.png"));
        // The last path loaded tells which language's picture was used, which the sprite alone
        // would not show.
        Assert.Equal("Localization/RU/logo.png", content.TexturesLoaded[^1]);
        Assert.NotNull(lang.GetSprite("title.png"));
        Assert.Equal("Localization/EN/title.png", content.TexturesLoaded[^1]);
        Assert.Null(lang.GetSprite("nothing.png"));
        // Neither the fallback nor a picture missing in both languages counts as a problem, so no
        // warning may be logged.
        Assert.Empty(game.Log.MessagesAt(LogLevel.Warning));
    }
}
