/*
 * Decides which balance a drawn gift row credits; Gift sends Money through its default branch.
 */
namespace Alphamerge.State.Economy;

public enum GiftType
{
    Money = 0,
    FreezeTimeBooster = 1,
    CastTopLetterBooster = 2,
}
