/*
 * Marks the player's place in the tutorial; ResourceManager casts it to and from a stored int, so
 * renumbering would misread saves.
 */
namespace Alphamerge.State;

/// <summary>The steps of the tutorial, stored by their number.</summary>
public enum TutorialStep
{
    SelectLevel = 0,
    CardLevel = 1,
    ActiveGame = 2,
    NoTutorialInGame = 3,
    ScoreUp = 4,
    NoScoreUp = 5,
    Gift = 6,
    GiftPopup = 7,
    PrepareDoubleMoney = 8,
    DoubleMoney = 9,
    RockBunch = 10,
    ChestBunch = 11,
    Energy_1 = 12,
    ShopMoney = 13,
    Energy_2 = 14,
    PrepareFreezeTimeBooster = 15,
    FreezeTimeBooster_1 = 16,
    FreezeTimeBooster_2 = 17,
    PrepareFreezeTimeBooster_3 = 18,
    /// <summary>
    /// Play order is not numeric: a win or a restart here leads to 8.
    /// </summary>
    FreezeTimeBooster_3 = 19,
    PrepareCastTopLetterBooster = 20,
    /// <summary>
    /// A restart here or at 22 resumes at 20.
    /// </summary>
    CastTopLetterBooster_1 = 21,
    CastTopLetterBooster_2 = 22,
    PrepareCastTopLetterBooster_3 = 23,
    CastTopLetterBooster_3 = 24,
    FinishTutorial = 25,
}
