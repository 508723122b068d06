using Alphamerge.Platform.Storage;
using Alphamerge.State.Progress;

namespace Alphamerge.State.Economy;

/// <summary>Makes one stacked pair in every column mergeable; open after more than 9 completed words.</summary>
public sealed class CastTopLetterBooster : Booster
{
    public const string CountKey = "CAST_TOP_LETTER_COUNT";

    /// <summary>Completed words that open the booster: a player meets it from the next word on.</summary>
    public const int WordsToOpen = 10;

    private readonly LevelManager levels;

    public CastTopLetterBooster(IPreferenceStore store, LevelManager levels)
        : base(store, CountKey) => this.levels = levels;

    public override bool IsOpen() => levels.GetCountAllOpenWords() >= WordsToOpen;
}
