namespace Alphamerge.Screens;

/// <summary>A popup with a play button that starts a game, and shows its energy roll down when it is pressed.</summary>
internal interface IPlayButtonPopup
{
    void OnClickPlayGame();
}
