using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Time;

namespace Alphamerge.State;

/// <summary>Small routines that many parts of the game share; none keeps state.</summary>
public static partial class Helpers
{
    /// <summary>The origin of the game's timestamp clock. It is eight hours after the Unix epoch, not at it: every stored
    /// time of earlier installs is on this scale, so the origin must never move.</summary>
    public static readonly DateTime TimestampOrigin = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds, with fraction, from <see cref="TimestampOrigin"/> to the running host's current UTC time.</summary>
    public static double GetCurrentUnixTimestamp() => GetCurrentUnixTimestamp(GameHost.Current.Clock);

    public static double GetCurrentUnixTimestamp(IClock clock) => ToTimestamp(clock.UtcNow);

    public static double ToTimestamp(DateTime utc) => (utc - TimestampOrigin).TotalSeconds;

    public static string FormatTimeWithHours(double t) => FormatTimeWithHours((float)t);

    /// <summary>Hours, minutes and seconds as "hh:mm:ss"; hours are not limited to two digits.</summary>
    public static string FormatTimeWithHours(float t)
    {
        var hours = MathF.Floor(t / 3600f);
        t -= hours * 3600f;
        var minutes = MathF.Floor(t / 60f);
        var seconds = MathF.Floor(t - minutes * 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", TwoDigits(hours), TwoDigits(minutes), TwoDigits(seconds));
    }

    /// <summary>The three-form plural rule of Russian: 1, 21, 101 take the first form; 2 to 4, 22 to 24 the second;
    /// everything else, the teens included, the third.</summary>
    public static string PluralForm(int n, string form1, string form2, string form3)
    {
        var k = (int)(Math.Abs((long)n) % 100);
        if (k is >= 11 and <= 19) return form3;
        return (k % 10) switch
        {
            1 => form1,
            2 or 3 or 4 => form2,
            _ => form3,
        };
    }

    /// <summary>The MD5 digest of the low byte of each UTF-16 unit of the text, as 32 upper-case hex digits.</summary>
    /// <remarks>The backend hashes requests the same way, so text outside Latin-1 must not be UTF-8 encoded here.</remarks>
    public static string CreateMD5(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var bytes = new byte[input.Length];
        for (var i = 0; i < input.Length; i++) bytes[i] = unchecked((byte)input[i]);
        return Convert.ToHexString(MD5.HashData(bytes));
    }

    /// <summary>A routine that waits <paramref name="delay"/> game seconds and then calls <paramref name="action"/>; start
    /// it on the component it belongs to, so that it ends with that component.</summary>
    public static IEnumerator<Wait> ActionAfterDelay(float delay, Action? action)
    {
        yield return Wait.Seconds(delay);
        action?.Invoke();
    }

    /// <summary>A counting animation: shows whole numbers from <paramref name="startValue"/> to
    /// <paramref name="endValue"/> over <paramref name="duration"/> seconds through <paramref name="showText"/>.</summary>
    /// <remarks>The number is put into <paramref name="format"/> as text, so numeric format specifiers have no effect.</remarks>
    public static IEnumerator<Wait> AnimRouletteNumberText(
        Action<string> showText, float startValue, float endValue, float duration, float delay, Action? callback, string format)
    {
        ArgumentNullException.ThrowIfNull(showText);
        if (delay > 0) yield return Wait.Seconds(delay);
        showText(FormatRouletteValue(format, startValue));
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return Wait.NextFrame;
            var fraction = Math.Clamp(elapsed / duration, 0f, 1f);
            showText(FormatRouletteValue(format, startValue + (endValue - startValue) * fraction));
            elapsed += GameHost.Current.Time.DeltaTime;
        }
        showText(FormatRouletteValue(format, endValue));
        callback?.Invoke();
    }

    public static bool Compare2Float(float a, float b) => MathF.Abs(a - b) < 0.001f;

    /// <summary>Maps a value of one range onto another by way of a percentage, without clamping.</summary>
    public static float ToAnotherSystemValue(float currFrom, float minFrom, float maxFrom, float minTo, float maxTo) =>
        (currFrom - minFrom) * 100f / (maxFrom - minFrom) * (maxTo - minTo) / 100f + minTo;

    /// <summary>The squared distance in the x-y plane; z is ignored.</summary>
    public static float DistanceXY(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }

    private static string TwoDigits(float value)
    {
        var text = ((long)value).ToString(CultureInfo.InvariantCulture);
        return value <= 9 ? "0" + text : text;
    }

    // The number goes in as text, as it always has: a "{0:N0}" in a designer's format shows the plain digits.
    private static string FormatRouletteValue(string format, float value) =>
        string.Format(CultureInfo.InvariantCulture, format, ((long)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture));
}
