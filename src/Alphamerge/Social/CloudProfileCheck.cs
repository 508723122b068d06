using System.Globalization;
using System.Text.Json;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Social;

/// <summary>Whether a cloud profile holds only values the game could have stored: checked whole before any of it is
/// applied, so that a record is taken in completely or not at all.</summary>
/// <remarks>A record outside these ranges did not come from this game: applying it would store values the game then
/// uploads again, and a rank past the highest throws half-way through the merge.</remarks>
public static class CloudProfileCheck
{
    /// <summary>Null when every value is in its range; otherwise the first that is not, by its JSON key.</summary>
    public static string? Problem(CloudProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        (string Key, long Value, StoredRange Range)[] numbers =
        [
            ("best_score", profile.BestScore, StoredRanges.BestScore),
            ("total_money", profile.TotalMoney, StoredRanges.TotalMoney),
            ("amulet_rang", profile.AmuletRang, StoredRanges.AmuletRang),
            ("freeze_booster_value", profile.FreezeBoosterValue, StoredRanges.BoosterCount),
            ("cast_top_booster_value", profile.CastTopBoosterValue, StoredRanges.BoosterCount),
            ("tutorial_step", profile.TutorialStep, StoredRanges.TutorialStep),
        ];
        foreach (var (key, value, range) in numbers)
        {
            if (!range.Contains(value)) return OutOfRange(key, value.ToString(CultureInfo.InvariantCulture), range);
        }
        if (!StoredRanges.EnergyValue.Contains((double)profile.EnergyValue))
            return OutOfRange("energy_value", profile.EnergyValue.ToString(CultureInfo.InvariantCulture), StoredRanges.EnergyValue);
        string[] progressKeys =
        [
            "ru_user_level_info", "en_user_level_info", "es_user_level_info", "fr_user_level_info", "ge_user_level_info",
            "it_user_level_info", "ptrb_user_level_info", "tr_user_level_info",
        ];
        var index = 0;
        foreach (var text in profile.UserLevelInfos)
        {
            if (ProgressProblem(text) is { } problem) return $"\"{progressKeys[index]}\" {problem}";
            index++;
        }
        return null;
    }

    private static string OutOfRange(string key, string value, StoredRange range) => $"\"{key}\" holds {value}, outside {range}";

    /// <summary>A progress text's entries may be damaged (the game skips those, as it does its own), but a value that
    /// reads as a number must be in its range.</summary>
    private static string? ProgressProblem(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array) return null;
            var number = 0;
            foreach (var entry in document.RootElement.EnumerateArray())
            {
                number++;
                if (entry.ValueKind != JsonValueKind.Object) continue;
                foreach (var (key, range) in new[] { ("id", StoredRanges.WordId), ("sc", StoredRanges.WordScore), ("fl", StoredRanges.FailedAttempts) })
                {
                    if (!entry.TryGetProperty(key, out var value) ||
                        !long.TryParse(LevelManager.TextOf(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var read))
                    {
                        continue;
                    }
                    if (!range.Contains(read)) return $"entry {number}: \"{key}\" holds {read}, outside {range}";
                }
            }
            return null;
        }
        catch (JsonException)
        {
            // A text that is no JSON counts what it can, as the game's own stored texts do.
            return null;
        }
    }
}
