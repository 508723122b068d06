using System.Globalization;
using System.Text;

namespace Alphamerge.Daily;

/// <summary>The text a player shares of a day: its number, the result, and a grid of how the word was uncovered
/// that names no letter.</summary>
public static class DailyShare
{
    public const string Open = "🟩";
    public const string Hidden = "⬜";
    public const string Lost = "🟥";

    /// <summary>One row for each quarter of the game, one square for each letter of the word: green once the letter
    /// is uncovered by the end of that quarter. A lost game's last row marks the letters left hidden in red.</summary>
    public static string Grid(DailyResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var grid = new StringBuilder();
        for (var quarter = 0; quarter < 4; quarter++)
        {
            if (quarter > 0) grid.Append('\n');
            foreach (var opened in result.Opened)
            {
                var open = opened >= 0 && opened <= quarter;
                grid.Append(open ? Open : quarter == 3 && !result.Won ? Lost : Hidden);
            }
        }
        return grid.ToString();
    }

    /// <summary>The quarter of a game of <paramref name="seconds"/> in which <paramref name="at"/> falls.</summary>
    public static int QuarterOf(double at, double seconds) =>
        seconds <= 0 ? 3 : Math.Clamp((int)(at / seconds * 4), 0, 3);

    /// <summary>The shared message: <paramref name="headline"/> is the language's text with the day's number, the
    /// score, the stars and the time filled in, the grid under it.</summary>
    public static string Text(string headline, DailyResult result)
    {
        ArgumentNullException.ThrowIfNull(headline);
        ArgumentNullException.ThrowIfNull(result);
        return string.Format(CultureInfo.InvariantCulture, headline, result.DayNumber, result.Score, Stars(result.Stars),
            Time(result.Seconds)) + "\n" + Grid(result);
    }

    public static string Stars(int stars) => new string('★', Math.Clamp(stars, 0, 3)) + new string('☆', 3 - Math.Clamp(stars, 0, 3));

    public static string Time(double seconds)
    {
        var whole = (int)Math.Max(0, Math.Round(seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
