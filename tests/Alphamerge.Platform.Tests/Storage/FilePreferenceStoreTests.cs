/*
 * Exercises FilePreferenceStore against real files in a temporary folder: typed getters and
 * defaults, exact round trips, deletion, backups and leftovers of an interrupted save. Values
 * change in memory first and reach the file only through Save, so the tests open a second store on
 * the same path to see what a later run would find. The log is shared by the stores a test opens,
 * and an empty log is part of the expected result where nothing went wrong.
 */
using System.Globalization;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly MemoryLog log = new();
    private readonly ManualClock clock = new(new DateTime(2026, 12, 22, 20, 30, 0));

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("preferences.json");

    // Each new instance on the same file stands for a new run of the game.
    private FilePreferenceStore Open() => new(StorePath, log, clock);

    [Fact]
    public void A_getter_gives_its_default_for_an_absent_key_and_for_a_key_of_another_type()
    {
        var store = Open();
        store.SetInt("INT", 5);
        store.SetFloat("FLOAT", 1.5f);
        store.SetString("STRING", "text");

        // Absent keys.
        Assert.Equal(7, store.GetInt("NONE", 7));
        Assert.Equal(2.5f, store.GetFloat("NONE", 2.5f));
        Assert.Equal("fallback", store.GetString("NONE", "fallback"));
        // With no default given, a missing int reads as 0 and a missing string as empty text, not
        // null.
        Assert.Equal(0, store.GetInt("NONE"));
        Assert.Equal("", store.GetString("NONE"));
        // Keys holding another type.
        Assert.Equal(7, store.GetInt("FLOAT", 7));
        Assert.Equal(7, store.GetInt("STRING", 7));
        Assert.Equal(2.5f, store.GetFloat("INT", 2.5f));
        Assert.Equal("fallback", store.GetString("INT", "fallback"));
        // A setter of another type replaces the earlier value.
        store.SetString("INT", "now text");
        Assert.Equal(-1, store.GetInt("INT", -1));
        Assert.Equal("now text", store.GetString("INT"));
    }

    /// <summary>
    /// These are values that careless text storage loses: 1/3 needs nine significant digits,
    /// negative zero has a sign that is easily dropped, and NaN and the infinities have no JSON
    /// number form.
    /// </summary>
    public static TheoryData<float> AwkwardFloats => new()
    {
        0.1f, 1f / 3f, -2.75e-12f, float.Epsilon, float.MaxValue, float.MinValue, -0f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(AwkwardFloats))]
    public void A_float_comes_back_bit_for_bit_in_a_culture_with_a_decimal_comma(float value)
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting turns 0.1 into "0,1", so a store that wrote or parsed with the current
        // culture would fail here. The finally block puts the old culture back even when an
        // assertion throws, so later tests are not affected.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var store = Open();
            store.SetFloat("VOLUME", value);
            store.Save();

            // The default of 42 is not among the tested values, so a lost key or a failed parse
            // cannot pass for a good read.
            var read = Open().GetFloat("VOLUME", 42f);
            // Bits are compared because -0f and 0f are equal as floats, and a lost sign would go
            // unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Saved_values_of_every_type_and_any_text_survive_into_a_new_run()
    {
        var store = Open();
        store.SetInt("TOTAL_MONEY", int.MaxValue);
        store.SetInt("NEGATIVE", int.MinValue);
        store.SetString("EMPTY", "");
        store.SetString("LANG_ID", "Привет, İstanbul, 日本 🎲");
        // Quotes, backslashes, line breaks, tabs and the control character U+0001 must all be
        // escaped inside a JSON string, and the text itself looks like JSON that must not be
        // parsed as structure.
        store.SetString("JSON", "{\"a\":[1,2]}\\ \"quoted\"\n\ttab\u0001");
        store.SetInt("ключ с пробелом \"и кавычками\"", 3);
        store.SetString("", "empty key");
        store.Save();

        var next = Open();
        Assert.Equal(int.MaxValue, next.GetInt("TOTAL_MONEY"));
        Assert.Equal(int.MinValue, next.GetInt("NEGATIVE"));
        Assert.True(next.HasKey("EMPTY"));
        // The default differs from the stored empty text, so this tells a key holding "" from a
        // key that is missing.
        Assert.Equal("", next.GetString("EMPTY", "absent"));
        Assert.Equal("Привет, İstanbul, 日本 🎲", next.GetString("LANG_ID"));
        Assert.Equal("{\"a\":[1,2]}\\ \"quoted\"\n\ttab\u0001", next.GetString("JSON"));
        Assert.Equal(3, next.GetInt("ключ с пробелом \"и кавычками\""));
        Assert.Equal("empty key", next.GetString(""));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Only_what_was_set_before_the_last_save_reaches_the_next_run()
    {
        var store = Open();
        store.SetInt("SAVED", 1);
        store.SetInt("REMOVED", 2);
        store.Save();
        // The key is already in the file from the first save, so the second save must drop it.
        // Merging memory into the old file would bring it back.
        store.DeleteKey("REMOVED");
        store.SetInt("SAVED", 10);
        store.Save();
        store.SetInt("UNSAVED", 3);

        var next = Open();
        Assert.Equal(10, next.GetInt("SAVED"));
        Assert.False(next.HasKey("REMOVED"));
        Assert.False(next.HasKey("UNSAVED"));
    }

    [Fact]
    public void DeleteAll_empties_the_store_and_the_next_save_writes_it_empty()
    {
        var store = Open();
        store.SetInt("A", 1);
        store.SetString("B", "b");
        store.Save();

        store.DeleteAll();
        Assert.False(store.HasKey("A"));
        Assert.True(Open().HasKey("A")); // not yet on disk
        // DeleteAll changes memory alone, as the check above shows; it takes this save to clear
        // the file.
        store.Save();

        var next = Open();
        Assert.False(next.HasKey("A"));
        Assert.False(next.HasKey("B"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Saving_leaves_the_store_and_one_backup_of_the_previous_save_and_no_temporary_file()
    {
        var store = Open();
        store.SetInt("ROUND", 1);
        store.Save();
        // The first save has no earlier file to keep, so there is no backup yet.
        Assert.Equal(new[] { "preferences.json" }, folder.FileNames());

        store.SetInt("ROUND", 2);
        store.Save();
        store.SetInt("ROUND", 3);
        store.Save();

        Assert.Equal(new[] { "preferences.json", "preferences.json.bak" }, folder.FileNames());
        Assert.Equal(3, Open().GetInt("ROUND"));
        // The backup is a complete store in its own right and can be opened as one. After saves of
        // 1, 2 and 3 it holds 2: each save replaces the backup with the store it supersedes.
        var backup = new FilePreferenceStore(folder.File("preferences.json.bak"), log, clock);
        Assert.Equal(2, backup.GetInt("ROUND"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_save_is_removed_at_the_next_start_and_nothing_else_is()
    {
        var store = Open();
        store.SetInt("GOOD", 1);
        store.Save();
        // The JSON breaks off in the middle, as it would if the process died while writing. It
        // must be neither loaded nor left in place.
        File.WriteAllText(StorePath + ".tmp", "{\"GOOD\": {\"int\"");
        // Names that only look like ours: the player's or another program's files.
        string[] others = ["preferences.json.tmp.keep", "preferences.tmp", "other.json.tmp", "window.json.tmp"];
        foreach (var name in others) File.WriteAllText(folder.File(name), "theirs");

        var next = Open();

        Assert.Equal(1, next.GetInt("GOOD"));
        // FileNames returns names in ordinal order, so the expected list is sorted the same way
        // before comparing.
        Assert.Equal(others.Append("preferences.json").Order(StringComparer.Ordinal), folder.FileNames());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_store_missing_beside_its_backup_loads_the_backup_with_a_warning()
    {
        var store = Open();
        store.SetInt("ROUND", 1);
        store.Save();
        store.SetInt("ROUND", 2);
        store.Save();
        // The second save kept round 1 as the backup, so with the store gone the value read is 1,
        // not the newer 2.
        File.Delete(StorePath);

        Assert.Equal(1, Open().GetInt("ROUND"));
        var warning = Assert.Single(log.MessagesAt(LogLevel.Warning));
        Assert.Contains(StorePath + ".bak", warning);
    }
}
