namespace Alphamerge.Adverts;

public enum HouseAdvertKind
{
    /// <summary>Asked for by the player for a reward: it counts down and may be closed at any moment, forgoing it.</summary>
    Rewarded,

    /// <summary>Shown between games: it cannot be closed until its countdown ends.</summary>
    Interstitial,
}
