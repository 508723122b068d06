using Alphamerge.Platform.Input;
using Alphamerge.Platform.Scene;
using Alphamerge.State;

namespace Alphamerge.Screens.Game;

/// <summary>The in-game buttons on keys: the two boosters on 1 and 2, and P to pause and to go on again.</summary>
/// <remarks>A key does what a press of its button does, through the same handler; while a tutorial hint shows, the
/// hint's own button leads, so the keys wait.</remarks>
public sealed class GameKeys : Component
{
    internal UIController controller = null!;
    internal UIBoosterPanel boosters = null!;

    protected override void OnUpdate()
    {
        var input = Host.Input;
        if (controller.IsTutotialShow()) return;
        switch (ResourceManager.Instance.Process)
        {
            case GameProcess.Active:
                if (input.WasPressed(Key.P)) controller.ClickPauseGame();
                // The count back into the game covers the buttons, and so holds their keys.
                else if (boosters.gameField.IsHeld) break;
                else if (input.WasPressed(Key.Digit1)) boosters.ClickFreeze();
                else if (input.WasPressed(Key.Digit2)) boosters.ClickTopCast();
                break;
            case GameProcess.Pause:
                if (input.WasPressed(Key.P)) controller.ClickClosePauseGame();
                break;
        }
    }
}
