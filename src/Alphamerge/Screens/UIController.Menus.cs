using Alphamerge.State;

namespace Alphamerge.Screens;

// The handlers of the menus' buttons: the language popup and its way back.
public sealed partial class UIController
{
    public void ClickLangPopup() => Change(GameProcess.LangPopup);

    public void ClickCloseLangPopup() => Back();
}
