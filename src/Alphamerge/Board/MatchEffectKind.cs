namespace Alphamerge.Board;

/// <summary>Which of its five effects an effect slot is showing.</summary>
public enum MatchEffectKind
{
    None,
    ScoreEffect,
    ChestOpen,
    StoneDestroy,
    FreezeTime,
    CastTop,
}
