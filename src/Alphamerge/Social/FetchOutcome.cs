namespace Alphamerge.Social;

/// <summary>What a fetch of the backend's record did to the game.</summary>
public enum FetchOutcome
{
    /// <summary>No usable answer (a transport error, or an answer outside the protocol): nothing was merged.</summary>
    Failed,

    /// <summary>The record had more progress and was loaded into the game.</summary>
    LoadedCloud,

    /// <summary>The game had as much progress or more and was copied into the profile.</summary>
    KeptLocal,

    /// <summary>The backend had no record of the player: the new player's coins were added.</summary>
    NewPlayer,
}
