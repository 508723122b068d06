/*
 * Sorts gift rows by reward; GiftTable matches these names case-sensitively, or their numbers, and
 * throws on others.
 */
namespace Alphamerge.State;

public enum GiftType
{
    Money = 0,
    FreezeTimeBooster = 1,
    CastTopLetterBooster = 2,
}
