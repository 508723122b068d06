namespace Alphamerge.Board;

/// <summary>What a chest pays when it meets its key.</summary>
public enum SpecialMatchType
{
    None = 0,
    TotalMoney_1 = 1,
    TotalMoney_2 = 2,
    FreezeTime = 3,
    CastTopLetter = 4,
}
