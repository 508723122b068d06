using Alphamerge.Platform.Storage;

namespace Alphamerge.State;

/// <summary>Stops new lines for a while; open after more than 2 completed words.</summary>
public sealed class FreezeTimeBooster : Booster
{
    public const string CountKey = "FREEZE_TIME_COUNT";

    private readonly LevelManager levels;

    public FreezeTimeBooster(IPreferenceStore store, LevelManager levels)
        : base(store, CountKey) => this.levels = levels;

    public override bool IsOpen() => levels.GetCountAllOpenWords() > 2;
}
