namespace Alphamerge.Screens.Game;

/// <summary>Where a booster panel sits: on the word card before a game, or in the game.</summary>
public enum PanelType
{
    Card = 0,
    Game = 1,
}
