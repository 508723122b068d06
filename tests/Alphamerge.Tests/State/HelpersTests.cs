/*
 * Pins down the static helpers for time, text, numbers and routines. Most tests pass a value in
 * and compare the result, with rows placed at the borders of each rule. The routine tests need
 * more: they create a headless host, attach an Owner to an object in its scene, start the routine
 * on it and let the host play frames, since game time passes only while the host runs.
 */
using System.Globalization;
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.State;

namespace Alphamerge.Tests.State;

public class HelpersTests
{
    /// <summary>
    /// Empty component that exists to start routines, which run on behalf of a component and end
    /// when its object is switched off.
    /// </summary>
    private sealed class Owner : Component;

    /// <summary>
    /// Midnight lies 8 × 3600 = 28800 seconds before the origin, hence the negative row. Stored
    /// moments use this count, so moving the origin would shift the times already saved.
    /// </summary>
    [Theory]
    // The origin is 08:00 UTC on 1 January 1970, eight hours after the Unix epoch.
    [InlineData("1970-01-01T08:00:00Z", 0.0)]
    [InlineData("1970-01-01T00:00:00Z", -28800.0)]
    [InlineData("2026-03-01T12:00:00Z", 1772337600.0)]
    [InlineData("2026-03-01T12:00:00.25Z", 1772337600.25)]
    public void Timestamps_count_seconds_from_eight_in_the_morning_of_the_first_day_of_1970(string utc, double expected)
    {
        // AdjustToUniversal keeps the parsed moment in UTC; without it the result would be turned
        // into the local time of the machine running the test.
        var clock = new ManualClock(DateTime.Parse(utc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal));
        Assert.Equal(expected, Helpers.GetCurrentUnixTimestamp(clock), 6);
    }

    /// <summary>
    /// 3661 is 3600 + 60 + 1, one of each unit. The rows at 359999 and 360000 sit on either side of
    /// the step to three hour digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(9, "00:00:09")]
    [InlineData(10, "00:00:10")]
    [InlineData(3661, "01:01:01")]
    [InlineData(72000, "20:00:00")]
    [InlineData(359999, "99:59:59")] // one second less than 100 hours
    [InlineData(360000, "100:00:00")] // hours are not cut to two digits
    [InlineData(59.9, "00:00:59")] // seconds are floored
    public void Time_with_hours_is_three_fields_of_at_least_two_digits(double seconds, string expected) =>
        Assert.Equal(expected, Helpers.FormatTimeWithHours(seconds));

    /// <summary>
    /// The sign is ignored and the last two digits decide first: 111 ends in 11 and takes the third
    /// form, although its last digit is 1. int.MinValue has no positive counterpart, so Math.Abs
    /// would throw on it; it ends in 8 and must give the third form.
    /// </summary>
    [Theory]
    [InlineData(1, "one")]
    [InlineData(21, "one")]
    [InlineData(101, "one")]
    [InlineData(-1, "one")]
    [InlineData(2, "few")]
    [InlineData(4, "few")]
    [InlineData(22, "few")]
    [InlineData(0, "many")]
    [InlineData(5, "many")]
    [InlineData(11, "many")] // the teens always take the third form
    [InlineData(12, "many")]
    [InlineData(14, "many")]
    [InlineData(111, "many")]
    [InlineData(int.MinValue, "many")]
    public void Plural_forms_follow_the_three_form_rule(int n, string expected) =>
        Assert.Equal(expected, Helpers.PluralForm(n, "one", "few", "many"));

    /// <summary>
    /// Characters above U+00FF lose their high byte before hashing, so different texts can share a
    /// digest. Encoding as UTF-8 instead would change the digest of any text with a character
    /// outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("\u0100", "93B885ADFE0DA089CDF634904FD59F71")] // only the low byte 0x00 counts
    [InlineData("\u0141bc", "35593B7CE5020EAE3CA68FD5B6F3E031")] // Ł (U+0141) hashes as "A": "Abc"
    [InlineData("\u00e9t\u00e9", "70B06E3087350C8C4FC3F13E741879F3")] // Latin-1 bytes, not UTF-8
    public void MD5_digests_the_low_byte_of_each_unit_in_upper_case_hex(string input, string expected) =>
        Assert.Equal(expected, Helpers.CreateMD5(input));

    [Theory]
    [InlineData(1f, 1.0005f, true)]
    [InlineData(1f, 1.002f, false)]
    [InlineData(-3f, -3f, true)]
    public void Floats_compare_within_a_thousandth(float a, float b, bool expected) =>
        Assert.Equal(expected, Helpers.Compare2Float(a, b));

    /// <summary>
    /// The third row traces the rule: 2 lies (2 - 1) / (3 - 1) = 0.5 of the way through the first
    /// range, and 10 + 0.5 × 10 gives 15. Nothing is clamped.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 1f, 0.5f)]
    [InlineData(15f, 0f, 10f, 0f, 1f, 1.5f)] // outside the first range maps outside the second
    [InlineData(2f, 1f, 3f, 10f, 20f, 15f)]
    public void Values_map_linearly_between_ranges(float value, float minFrom, float maxFrom, float minTo, float maxTo, float expected) =>
        Assert.Equal(expected, Helpers.ToAnotherSystemValue(value, minFrom, maxFrom, minTo, maxTo), 4);

    /// <summary>
    /// 3² + 4² = 25 with no root taken, so callers must compare it with a squared limit.
    /// </summary>
    [Fact]
    public void Planar_distance_is_squared_and_ignores_depth() =>
        Assert.Equal(25f, Helpers.DistanceXY(new Vector3(0, 0, 5), new Vector3(3, 4, -7)));

    [Theory]
    [InlineData("1772337600.25", 1772337600.25)]
    [InlineData("1772337600,25", 1772337600.25)] // written by an earlier version under a comma-decimal locale
    [InlineData("-1", -1.0)]
    [InlineData("1E+3", 1000.0)]
    public void Stored_numbers_read_in_the_invariant_and_the_comma_form(string text, double expected)
    {
        Assert.True(Helpers.TryParseStoredNumber(text, out var value));
        Assert.Equal(expected, value, 6);
    }

    /// <summary>
    /// A lone comma may stand for the decimal point, but two commas are refused rather than read as
    /// thousands separators.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("1,234,5")]
    public void Text_that_is_no_number_does_not_read(string text) => Assert.False(Helpers.TryParseStoredNumber(text, out _));

    /// <summary>
    /// German writes a comma for the decimal point, so formatting or parsing with the current
    /// culture would show up here. The fraction .125 is exact in binary, which allows comparison
    /// without a tolerance.
    /// </summary>
    [Fact]
    public void Stored_numbers_are_written_and_read_the_same_under_any_locale()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var text = Helpers.ToStoredText(1772337600.125);
            Assert.Equal("1772337600.125", text);
            Assert.True(Helpers.TryParseStoredNumber(text, out var back));
            Assert.Equal(1772337600.125, back);
            // A value written by the old game under this locale still reads.
            Assert.True(Helpers.TryParseStoredNumber("1772337600,125", out var old));
            Assert.Equal(1772337600.125, old);
        }
        finally
        {
            // Restored even when an assertion fails, so that the German culture does not leak into
            // code that runs afterwards.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_delayed_action_runs_once_after_its_delay_in_game_time()
    {
        var host = HeadlessHost.Create();
        var owner = host.Scene.CreateObject("owner").AddComponent<Owner>();
        var calls = 0;
        owner.StartRoutine(Helpers.ActionAfterDelay(0.8f, () => calls++));
        // 0.75 seconds stay below the delay of 0.8 and the next 0.1 crosses it; the last two
        // seconds show that the action does not repeat.
        host.RunFor(0.75);
        Assert.Equal(0, calls);
        host.RunFor(0.1);
        Assert.Equal(1, calls);
        host.RunFor(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delayed_action_ends_with_the_component_that_started_it()
    {
        var host = HeadlessHost.Create();
        var owner = host.Scene.CreateObject("owner").AddComponent<Owner>();
        var calls = 0;
        owner.StartRoutine(Helpers.ActionAfterDelay(0.5f, () => calls++));
        owner.GameObject.SetActive(false);
        host.RunFor(1);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_counting_animation_rises_from_start_to_end_then_calls_back()
    {
        var host = HeadlessHost.Create();
        var owner = host.Scene.CreateObject("owner").AddComponent<Owner>();
        var shown = new List<string>();
        var done = 0;
        // Counts from 10 to 110 in one second after a delay of half a second. Nothing is shown
        // during the delay, not even the start value.
        owner.StartRoutine(Helpers.AnimRouletteNumberText(shown.Add, 10, 110, 1f, 0.5f, () => done++, "+{0:N2}"));
        Assert.Empty(shown);
        host.RunFor(0.51);
        Assert.Equal("+10", shown[0]); // the number goes in as text, so ":N2" has no effect
        host.RunFor(1.2);
        Assert.Equal("+110", shown[^1]);
        Assert.Equal(1, done);
        // Cuts off the leading "+" and compares the values with their sorted copy: they may repeat
        // but must not fall.
        var numbers = shown.Select(s => int.Parse(s[1..], CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(numbers.OrderBy(n => n), numbers);
        Assert.True(numbers.Count > 30, "one value a frame");
    }

    /// <summary>
    /// With neither delay nor duration both values appear inside StartRoutine, before any frame is
    /// played. Fractions are cut, not rounded (42.9 shows 42), and the callback may be null.
    /// </summary>
    [Fact]
    public void A_counting_animation_of_no_duration_shows_start_and_end_at_once()
    {
        var host = HeadlessHost.Create();
        var owner = host.Scene.CreateObject("owner").AddComponent<Owner>();
        var shown = new List<string>();
        owner.StartRoutine(Helpers.AnimRouletteNumberText(shown.Add, 3.7f, 42.9f, 0f, 0f, null, "{0}"));
        Assert.Equal(["3", "42"], shown);
    }
}
