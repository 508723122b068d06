/*
 * Checks that preferences can be read out and replaced as one dictionary, and that the bytes of
 * the file form decode to what was encoded. The stores of a test open the same path in a temporary
 * folder, so a second store opened there shows what really reached the disk. The clock moves only
 * when a test advances it.
 */
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Tests.Storage;

public sealed class PreferenceEntriesTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly MemoryLog log = new();
    private readonly ManualClock clock = new(new DateTime(2027, 1, 5, 6, 0, 0));

    public void Dispose() => folder.Dispose();

    private FilePreferenceStore Open() => new(folder.File("preferences.json"), log, clock);

    [Fact]
    public void Entries_replaced_whole_are_saved_promptly_and_read_back_as_given()
    {
        var store = new PromptlySavedStore(Open(), clock, withinSeconds: 1);
        store.SetInt("OLD", 1);
        store.Save();
        var entries = new Dictionary<string, object> { ["TOTAL_MONEY"] = 120, ["VOLUME"] = float.NaN, ["LANG_ID"] = "Türkçe" };

        store.ReplaceAll(entries);
        // The store saves within one second, so 1.1 seconds after the replacement the save is due.
        clock.Advance(1.1);
        Assert.True(store.SaveIfDue());

        var read = Open().Entries();
        Assert.Equal(entries.Keys.Order(), read.Keys.Order());
        Assert.Equal(120, read["TOTAL_MONEY"]);
        // The unboxing cast checks the type too: a value read back as a double would throw here.
        Assert.True(float.IsNaN((float)read["VOLUME"]));
        Assert.Equal("Türkçe", read["LANG_ID"]);
    }

    [Fact]
    public void A_value_of_no_stored_type_is_refused_before_anything_is_replaced()
    {
        var store = Open();
        store.SetInt("KEEP", 3);
        // 2.5 is a double, which cannot be stored, and it comes after a valid entry: a store
        // replacing one entry at a time would already have lost KEEP or taken in A.
        Assert.Throws<ArgumentException>(() => store.ReplaceAll(new Dictionary<string, object> { ["A"] = 1, ["B"] = 2.5 }));
        Assert.Equal(new Dictionary<string, object> { ["KEEP"] = 3 }, store.Entries());
    }

    [Fact]
    public void The_file_form_round_trips_and_a_damaged_one_is_refused_with_its_reason()
    {
        var entries = new Dictionary<string, object> { ["A"] = -7, ["B"] = 0.25f, ["C"] = "x\"y" };
        Assert.True(PreferenceFile.TryDecode(PreferenceFile.Encode(entries), out var read, out _));
        Assert.Equal(entries, read);
        // 0xC3 opens a two-byte UTF-8 sequence whose second byte is missing, so the reason must
        // name the encoding.
        Assert.False(PreferenceFile.TryDecode([0x7B, 0x22, 0xC3], out _, out var refusal));
        Assert.Contains("UTF-8", refusal, StringComparison.Ordinal);
    }
}
