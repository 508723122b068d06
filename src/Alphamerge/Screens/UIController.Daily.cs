using Alphamerge.State;

namespace Alphamerge.Screens;

// The daily word's screen opens from the main menu and goes back there.
public sealed partial class UIController
{
    public void ClickDailyWord() => Change(GameProcess.DailyWord);

    public void ClickCloseDailyWord() => Change(GameProcess.MainMenu);
}
