namespace Alphamerge.Screens;

/// <summary>The value a play button passes to the controller; the play flow does not depend on it.</summary>
public enum ClickTypePlayGame
{
    NewGame = 0,
    Restart = 1,
}
