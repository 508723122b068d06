using Alphamerge.Platform.Storage;
using Alphamerge.State.Progress;

namespace Alphamerge.State.Economy;

/// <summary>Stops new lines for a while; open after more than 2 completed words.</summary>
public sealed class FreezeTimeBooster : Booster
{
    public const string CountKey = "FREEZE_TIME_COUNT";

    /// <summary>Completed words that open the booster: a player meets it from the next word on.</summary>
    public const int WordsToOpen = 3;

    private readonly LevelManager levels;

    public FreezeTimeBooster(IPreferenceStore store, LevelManager levels)
        : base(store, CountKey) => this.levels = levels;

    public override bool IsOpen() => levels.GetCountAllOpenWords() >= WordsToOpen;
}
