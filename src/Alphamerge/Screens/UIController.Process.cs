using Alphamerge.State;
using static Alphamerge.Screens.ProcessRow;

namespace Alphamerge.Screens;

// What a process shows, read from its row; the steps run in this order, as a later slide completes an earlier one.
public sealed partial class UIController
{
    public void ResourceManager_OnChangeGameProcess(GameProcess process)
    {
        var row = ProcessTable.Row(process);
        if (row.Shows == Entry.Panels) SetPanels(process, true);
        foreach (var off in row.Off) SetPanels(off, false);
        if (row.WhenOn == AlreadyOn.OnlyHides && PanelsOn(process))
        {
            foreach (var hidden in row.HidesWhenOn) Hide(hidden);
            return;
        }
        foreach (var hidden in row.Hides) Hide(hidden);
        switch (row.Shows)
        {
            case Entry.Swap:
                SwapIn(row);
                break;
            case Entry.Popup when row.ShowDelay > 0:
                ShowLater(row);
                break;
            case Entry.Popup:
                Show(row);
                break;
        }
        if (row.BoardOff) gameField.GameObject.SetActive(false);
    }

    /// <summary>The popup after its wait, if the player is still at the end of that game then: a shop opened
    /// meanwhile puts it off until the shop is closed back to the won game.</summary>
    private void ShowLater(ProcessRow row)
    {
        var game = gameField.GameNumber;
        StartRoutine(Helpers.ActionAfterDelay(row.ShowDelay, () =>
        {
            if (Hub.Process == row.Process && gameField.GameNumber == game) Show(row);
        }));
    }

    private void Show(ProcessRow row)
    {
        if (!popups.TryGetValue(row.Process, out var popup)) return;
        if (row.WhenOn == AlreadyOn.Stays)
        {
            // A popup still sliding out is not "on": it is let finish, so that it can come back at once.
            if (ReferenceEquals(popup, hidingPopup)) CompleteActivePopup();
            if (popup.GO.ActiveSelf) return;
        }
        AnimShowPopup(popup, SideVector(row.From));
    }

    /// <summary>Slides the popup of <paramref name="process"/> out to the side it came from, if it is on.</summary>
    private void Hide(GameProcess process)
    {
        if (popups.TryGetValue(process, out var popup) && popup.GO.ActiveSelf)
            AnimHidePopup(popup, SideVector(ProcessTable.Row(process).From));
    }

    private void SwapIn(ProcessRow row)
    {
        var on = panels.GetValueOrDefault(row.Process, []);
        var off = row.SwapOff.SelectMany(process => panels.GetValueOrDefault(process, [])).ToArray();
        AnimActivePanel(on, off);
    }

    private static System.Numerics.Vector2 SideVector(Side side) => side == Side.Top ? FromTop : FromLeft;
}
