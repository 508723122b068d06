/*
 * Pins down when a PromptlySavedStore writes its changes to the store beneath it, here one in
 * memory that counts its saves. The tests change values through the outer store, let simulated
 * frames pass with RunFor, and look at the inner store's saved state and count. The bound is one
 * second, and no real time passes, so the timing is the same on every run.
 */
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Tests.Storage;

public sealed class PromptlySavedStoreTests
{
    private const double Frame = 1 / 60.0;

    private readonly ManualClock clock = new();
    private readonly MemoryPreferenceStore disk = new();
    private readonly PromptlySavedStore store;

    public PromptlySavedStoreTests() => store = new PromptlySavedStore(disk, clock, withinSeconds: 1);

    /// <summary>Runs the loop's turns for that long, a frame at a time, as the desktop loop calls the store.</summary>
    private void RunFor(double seconds, Action? eachFrame = null)
    {
        // Sums of 1/60 drift a little, and the slack of 1e-9 keeps that from adding a frame: 0.15
        // seconds is 9 frames and 5 seconds is 300.
        for (var t = 0.0; t < seconds - 1e-9; t += Frame)
        {
            // The clock moves first and the save check comes last, so a change made in a frame is
            // already there when that frame's check runs.
            clock.Advance(Frame);
            eachFrame?.Invoke();
            store.SaveIfDue();
        }
    }

    [Fact]
    public void A_change_nobody_saves_reaches_the_disk_within_the_bound_and_not_before()
    {
        store.SetInt("STEP_TUTORIAL", 7);

        RunFor(0.9);
        Assert.Equal(0, disk.AsSaved().GetInt("STEP_TUTORIAL"));

        // Brings the total to 1.05 seconds, just past the bound.
        RunFor(0.15);
        Assert.Equal(7, disk.AsSaved().GetInt("STEP_TUTORIAL"));
        Assert.Equal(1, disk.SaveCount);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Changes_made_every_frame_are_written_about_once_a_second_not_once_a_frame()
    {
        var value = 0;

        // A round takes at least 60 frames, so 300 frames hold five writes at most; four allows
        // for the frame between a write and the next change.
        RunFor(5, () => store.SetFloat("ENERGY_VALUE", value++ * 0.01f));

        // 300 frames of changes: a write a second, the last change at most a second behind.
        Assert.InRange(disk.SaveCount, 4, 5);
        RunFor(1.05);
        // The counter has already stepped past the last number set: after 300 frames it is 300,
        // and the last change used 299.
        Assert.Equal((value - 1) * 0.01f, disk.AsSaved().GetFloat("ENERGY_VALUE"));
    }

    public static TheoryData<string, Action<IPreferenceStore>, bool> Changes => new()
    {
        { "an int set as it was", s => s.SetInt("INT", 1), false },
        { "a float set as it was", s => s.SetFloat("FLOAT", 0.5f), false },
        { "a string set as it was", s => s.SetString("STRING", "text"), false },
        { "an absent key deleted", s => s.DeleteKey("NONE"), false },
        { "an int changed", s => s.SetInt("INT", 2), true },
        { "a new key", s => s.SetInt("NEW", 0), true },
        // The same number under another type is another value in the file.
        { "an int key set as a float", s => s.SetFloat("INT", 1f), true },
        { "a string key set to an empty string", s => s.SetString("STRING", ""), true },
        { "a key deleted", s => s.DeleteKey("INT"), true },
        { "everything deleted", s => s.DeleteAll(), true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_a_real_change_is_written(string what, Action<IPreferenceStore> change, bool written)
    {
        // Saving these values first means that a write counted later can come only from the change
        // under test.
        store.SetInt("INT", 1);
        store.SetFloat("FLOAT", 0.5f);
        store.SetString("STRING", "text");
        store.Save();
        var saves = disk.SaveCount;

        change(store);
        RunFor(2);

        Assert.True(written == (disk.SaveCount > saves), $"{what}: {disk.SaveCount - saves} writes");
    }

    [Fact]
    public void A_write_the_game_asked_for_leaves_nothing_to_write_later()
    {
        store.SetInt("TOTAL_MONEY", 5);
        RunFor(0.5);
        store.Save();

        RunFor(3);

        // The one save is the explicit one; the change made before it must not fall due again.
        Assert.Equal(1, disk.SaveCount);
    }

    [Fact]
    public void A_failed_write_is_tried_again_after_the_bound_not_every_frame()
    {
        disk.FailWrites = "No space left on device";
        store.SetInt("STEP_TUTORIAL", 3);

        // Failed attempts count as saves here. Tries about a second apart give two or three in
        // this time, where a try every frame would give well over a hundred.
        RunFor(3.05);
        Assert.InRange(disk.SaveCount, 2, 3);
        Assert.NotNull(store.WriteFailure);

        disk.FailWrites = null;
        RunFor(1.05);
        Assert.Equal(3, disk.AsSaved().GetInt("STEP_TUTORIAL"));
        Assert.False(store.HasUnsavedChanges);
    }
}
