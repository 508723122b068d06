namespace Alphamerge.Screens;

// The saved game's export and import, from the statistics they carry.
public sealed partial class UIStatistics
{
    public void ClickExport() => uiController.ClickExport();

    // The figures shown are those of the game just taken in.
    public void ClickImport() => uiController.ClickImport(ShowAll);
}
