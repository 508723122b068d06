/*
 * Selects both the clip in AudioManager and the recipe in SoundSynth; the member's name also names
 * the synthesised clip.
 */
namespace Alphamerge.State.Audio;

/// <summary>The game's sound effects.</summary>
public enum SoundEffects
{
    UIButtonClick = 0,
    LetterMatch = 1,
    Freeze = 2,
    NewLineLetters = 3,
    LetterCompleted = 4,
    Victory = 5,
    Locked = 6,
    Release = 7,
    ChestOpen = 8,
    Coins = 9,
    StoneDestroy = 10,
    StikerGluing = 11,
}
