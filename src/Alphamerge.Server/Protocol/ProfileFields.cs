namespace Alphamerge.Server.Protocol;

/// <summary>What an upload stores and a fetch answers: the player's progress, without names or pictures.</summary>
public sealed record ProfileFields
{
    public static readonly ProfileFields Empty = new();

    /// <summary>The eight languages' user-level texts, in the upload's order of fields.</summary>
    public static readonly IReadOnlyList<LevelInfoColumn> LevelInfos =
    [
        new("ruUserLevelInfo", "ru_user_level_info"),
        new("enUserLevelInfo", "en_user_level_info"),
        new("esUserLevelInfo", "es_user_level_info"),
        new("frUserLevelInfo", "fr_user_level_info"),
        new("itUserLevelInfo", "it_user_level_info"),
        new("geUserLevelInfo", "ge_user_level_info"),
        new("ptrbUserLevelInfo", "ptrb_user_level_info"),
        new("trUserLevelInfo", "tr_user_level_info"),
    ];

    public int BestScore { get; init; }

    public bool IsBuyNoAds { get; init; }

    public int TotalMoney { get; init; }

    /// <summary>The user-level texts in the order of <see cref="LevelInfos"/>; an empty text is a language not played.</summary>
    public IReadOnlyList<string> LevelInfoTexts { get; init; } = Enumerable.Repeat("", 8).ToArray();

    public int AmuletRang { get; init; }

    public float EnergyValue { get; init; }

    public int FreezeBoosterValue { get; init; }

    public int CastTopBoosterValue { get; init; }

    public int TutorialStep { get; init; }
}

/// <summary>One language's user-level text: its upload field and its answer key (also its column).</summary>
public sealed record LevelInfoColumn(string FormField, string Key);
