using Alphamerge.State;

namespace Alphamerge.Screens;

// The handlers of the menus' buttons: the language and the statistics popups and their ways back.
public sealed partial class UIController
{
    public void ClickLangPopup() => Change(GameProcess.LangPopup);

    public void ClickCloseLangPopup() => Back();

    public void ClickStatistics() => Change(GameProcess.Statistics);

    public void ClickCloseStatistics() => Back();
}
