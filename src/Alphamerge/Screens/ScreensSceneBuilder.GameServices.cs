/*
 * Builds one card of ten blank rows that serves both the leaderboard and the achievements.
 * AddGameServiceBoard builds it in every case, then subscribes it to the requests of a
 * LocalGameServices client if there is one. A request makes UIGameServiceBoard fill the shared
 * rows and show itself. The integration must therefore be set up before this runs, or nothing will
 * open the board.
 */
using System.Numerics;
using Alphamerge.GameServices;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The game's own leaderboard and achievements, answering the service kept on this device.
public static partial class ScreensSceneBuilder
{
    private const int BoardRows = 10;
    private static readonly Vector2 boardCard = new(640, 1100);
    /// <summary>
    /// Rows run from 380 down to 380 - 9 * 80 = -340, so the last ends at -375, clear of the Close
    /// button's top at -430.
    /// </summary>
    private const float BoardFirstRowY = 380;
    private const float BoardRowStep = 80;
    private static readonly Vector2 boardRow = new(580, 70);

    /// <summary>Builds the screen and lets the device's service open it; a service of its own shows its own screens.</summary>
    private static void AddGameServiceBoard(GameHost host, GameObject root)
    {
        var board = BuildGameServiceBoard(host, root);
        // IsNull is tested first, so Instance is not touched when there is none. With another
        // client the board simply stays inactive.
        if (GameServicesIntegration.IsNull || GameServicesIntegration.Instance.Client is not LocalGameServices local) return;
        local.LeaderboardRequested += _ => board.ShowLeaderboard(local);
        local.AchievementsRequested += () => board.ShowAchievements(local);
    }

    private static UIGameServiceBoard BuildGameServiceBoard(GameHost host, GameObject root)
    {
        var shade = UiFactory.CreateStretched(root, "GameServiceBoard");
        var board = shade.GameObject.AddComponent<UIGameServiceBoard>();
        // Starts fully transparent, with the card at its hidden height below, so that an opening
        // animation has its first frame ready.
        board.shade = shade.GameObject.AddComponent<Image>();
        board.shade.Color = Palette.Dim.WithAlpha(0);
        var card = Panel(shade.GameObject, "Card", boardCard, new Vector2(0, UIBigPopupWindow.HiddenY), Palette.Panel, 44);
        board.card = card.RectTransform;
        var c = card.GameObject;
        board.titleText = Label(c, "Title", "", new Vector2(520, 80), new Vector2(0, 505), 50, Palette.Ink, bold: true);
        board.noteText = Label(c, "Note", "", new Vector2(580, 44), new Vector2(0, 438), 22, Palette.InkSoft);
        // The four arrays share one index: entry i of each belongs to the same row.
        board.names = new Text[BoardRows];
        board.details = new Text[BoardRows];
        board.values = new Text[BoardRows];
        board.marks = new Image[BoardRows];
        for (var i = 0; i < BoardRows; i++)
        {
            var mark = Panel(c, "Row" + (i + 1), boardRow, new Vector2(0, BoardFirstRowY - i * BoardRowStep), Color.Clear, 20);
            mark.RaycastTarget = false;
            board.marks[i] = mark;
            // Name and detail both begin at x = -275 (-150 - 125 and -110 - 165). The detail ends
            // at 55 and the value starts at 100, so the columns cannot meet.
            var name = Label(mark.GameObject, "Name", "", new Vector2(250, 40), new Vector2(-150, 12), 30, Palette.Ink, bold: true);
            name.Alignment = TextAnchor.MiddleLeft;
            var detail = Label(mark.GameObject, "Detail", "", new Vector2(330, 28), new Vector2(-110, -20), 22, Palette.InkSoft);
            detail.Alignment = TextAnchor.MiddleLeft;
            var value = Label(mark.GameObject, "Value", "", new Vector2(180, 40), new Vector2(190, 0), 30, Palette.Ink, bold: true);
            value.Alignment = TextAnchor.MiddleRight;
            (board.names[i], board.details[i], board.values[i]) = (name, detail, value);
        }
        TextButton(c, "Close", "Global", "Close", new Vector2(320, 100), new Vector2(0, -480), Palette.SkyDeep, board.Hide);
        shade.GameObject.SetActive(false);
        return board;
    }
}
