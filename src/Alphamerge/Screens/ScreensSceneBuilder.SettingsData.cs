using System.Numerics;
using Alphamerge.Platform.Scene;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The settings row of the player's own data: the statistics, and the folder where the saved game's export goes and comes from.
public static partial class ScreensSceneBuilder
{
    private static readonly Vector2 dataButtonSize = new(250, 88);

    private static void DataRow(GameObject card, UIController controller, float y)
    {
        TextButton(card, "StatisticsButton", UIStatistics.Section, "Title", dataButtonSize, new Vector2(SettingsLabelX, y), Palette.Play,
            controller.ClickStatistics);
        TextButton(card, "DataFolderButton", UIStatistics.Section, "DataFolder", dataButtonSize, new Vector2(SettingsControlX, y), Palette.Violet,
            controller.ClickOpenDataFolder);
    }
}
