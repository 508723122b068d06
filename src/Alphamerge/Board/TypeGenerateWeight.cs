namespace Alphamerge.Board;

/// <summary>Which weight rule a new tile is drawn with.</summary>
public enum TypeGenerateWeight
{
    First = 0,
    InGame = 1,
    AfterContinue = 2,
}
