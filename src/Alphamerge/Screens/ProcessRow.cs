using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>What one game process puts on screen, and what the back key does in it. The controller reads these
/// rows and nothing else: a screen's side, its dimming and its back key are said once, here.</summary>
internal sealed record ProcessRow(GameProcess Process)
{
    /// <summary>How the process's own screen comes on.</summary>
    public Entry Shows { get; init; }

    /// <summary>The side its popup slides in from, and back out to when a later process hides it.</summary>
    public Side From { get; init; }

    /// <summary>What a change to the process does while its screen is on already.</summary>
    public AlreadyOn WhenOn { get; init; } = AlreadyOn.ComesAgain;

    /// <summary>The popups of these processes slide out first, in this order; each later one completes the
    /// one before at once, so only the last is seen to slide.</summary>
    public GameProcess[] Hides { get; init; } = [];

    /// <summary>The popups that slide out instead of all else while the screen is on already
    /// (<see cref="AlreadyOn.OnlyHides"/>).</summary>
    public GameProcess[] HidesWhenOn { get; init; } = [];

    /// <summary>The panels of these processes go off at once, before anything slides.</summary>
    public GameProcess[] Off { get; init; } = [];

    /// <summary>The panels of these processes go off behind the fade, as the process's own come on
    /// (<see cref="Entry.Swap"/>).</summary>
    public GameProcess[] SwapOff { get; init; } = [];

    /// <summary>The board stops, while the display over it stays.</summary>
    public bool BoardOff { get; init; }

    /// <summary>A popup that slides out in this process leaves the dimming on, for the popup that comes or the one
    /// under it; false where the process is a whole screen with nothing to dim.</summary>
    public bool KeepsDim { get; init; } = true;

    /// <summary>Seconds before the popup comes; it comes then only if the process and the board's game are the
    /// same as they were, so that a popup meant for one game end never lands over another screen.</summary>
    public float ShowDelay { get; init; }

    public BackKey Back { get; init; } = BackKey.MainMenu;

    internal enum Entry
    {
        /// <summary>Nothing of its own: the process only hides and switches what others showed.</summary>
        Nothing,

        /// <summary>Its panels switch on at once.</summary>
        Panels,

        /// <summary>Its panels come on behind the full-screen fade, while <see cref="SwapOff"/> go.</summary>
        Swap,

        /// <summary>Its popup slides in from <see cref="From"/>, over a dimmed screen.</summary>
        Popup,
    }

    internal enum Side
    {
        Left,
        Top,
    }

    internal enum AlreadyOn
    {
        /// <summary>The popup slides in again from its side.</summary>
        ComesAgain,

        /// <summary>The popup stays where it is; the rest of the row runs.</summary>
        Stays,

        /// <summary>Only <see cref="HidesWhenOn"/> slide out; no fade runs.</summary>
        OnlyHides,
    }

    internal enum BackKey
    {
        /// <summary>Pauses the game in play.</summary>
        Pause,

        /// <summary>To the map.</summary>
        Map,

        /// <summary>To the map, once the process's popup is there to be closed; until then the key waits, so that a
        /// popup still to come does not land over the map.</summary>
        MapOnceShown,

        /// <summary>To the main menu.</summary>
        MainMenu,

        /// <summary>Back to the process before.</summary>
        Previous,

        /// <summary>The application quits.</summary>
        Quit,
    }
}
