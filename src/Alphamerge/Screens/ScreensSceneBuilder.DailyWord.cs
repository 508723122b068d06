/*
 * Builds the daily word's popup and the main menu button that leads to it. DailyLayout holds the
 * sizes and places, with y upwards from the card's centre, and BuildDailyWord uses them to stack
 * the texts, the play and share buttons, the scrolling history and the close button. The pieces
 * that change are handed to UIDailyWord through its fields, while the title and button captions
 * follow the language by themselves.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The daily word's popup and its button on the main menu.
public static partial class ScreensSceneBuilder
{
    private static class DailyLayout
    {
        public static readonly Vector2 MenuButtonSize = new(320, 100);
        public static readonly Vector2 MenuButtonAt = new(0, -355);
        public const float MenuButtonFontSize = 36;
        public static readonly Vector2 Card = new(640, 1040);
        public static readonly Vector2 TextSize = new(560, 64);
        public const float TitleY = 450;
        public const float DayY = 380;
        public static readonly Vector2 StatusSize = new(560, 110);
        public const float StatusY = 290;
        public const float ResultY = 200;
        public const float StreakY = 140;
        public static readonly Vector2 ActionSize = new(320, 104);
        /// <summary>
        /// Play and Share both sit here, so the popup can show one or the other without moving
        /// anything.
        /// </summary>
        public const float ActionY = 50;
        public const float HistoryTitleY = -40;
        /// <summary>
        /// Rows are 48 high, so a step of 56 leaves a gap of 8 between them.
        /// </summary>
        public const float RowStep = 56;
        // Five rows and a half in view, so that the rest of the day's top shows it is there to scroll to.
        public static readonly Vector2 RowsView = new(560, 5.5f * RowStep);
        /// <summary>
        /// -72 is the lower edge of the history title, -40 - 64 / 2, and 2.75 steps are half of the
        /// 5.5 in view. The centre is then -226 and the view reaches from -72 to -380, above the
        /// close button's top at -398. A change to 5.5 must also change 2.75.
        /// </summary>
        public const float RowsViewY = -72 - 2.75f * RowStep;
        public static readonly Vector2 RowSize = new(540, 48);
        public const float CloseY = -450;
        // The picture shared: the title, the day, the result and the streak, above the buttons.
        public static readonly Vector2 ShotBottomLeft = new(-300, 110);
        /// <summary>
        /// With the other corner this frames 600 by 390. Its lower edge at 110 stays above the
        /// action buttons, whose top is at 50 + 104 / 2 = 102.
        /// </summary>
        public static readonly Vector2 ShotTopRight = new(300, 500);
    }

    private static void AddDailyWordButton(UIMainMenu menu, UIController controller) =>
        TextButton(menu.GameObject, "DailyWordButton", UIDailyWord.Section, "Button", DailyLayout.MenuButtonSize, DailyLayout.MenuButtonAt,
            Palette.Warm, controller.ClickDailyWord, DailyLayout.MenuButtonFontSize);

    private static UIDailyWord BuildDailyWord(GameObject root, UIController controller)
    {
        var popup = Popup<UIDailyWord>(root, "DailyWord", DailyLayout.Card, out var card);
        var c = card.GameObject;
        popup.uiController = controller;
        Localized(c, "Title", UIDailyWord.Section, "Title", DailyLayout.TextSize, new Vector2(0, DailyLayout.TitleY), 50, Palette.Ink, bold: true);
        popup.dayText = Label(c, "Day", "", DailyLayout.TextSize, new Vector2(0, DailyLayout.DayY), 34, Palette.InkSoft);
        popup.statusText = Label(c, "Status", "", DailyLayout.StatusSize, new Vector2(0, DailyLayout.StatusY), 30, Palette.Ink);
        popup.resultText = Label(c, "Result", "", DailyLayout.TextSize, new Vector2(0, DailyLayout.ResultY), 32, Palette.Ink, bold: true);
        popup.streakText = Label(c, "Streak", "", DailyLayout.TextSize, new Vector2(0, DailyLayout.StreakY), 30, Palette.InkSoft);
        // Kept as a game object, not as a button, since the popup needs to switch it on and off as
        // a whole; the same goes for Share.
        popup.playButton = TextButton(c, "Play", "Global", "Play", DailyLayout.ActionSize, new Vector2(0, DailyLayout.ActionY), Palette.Play,
            popup.ClickPlay).GameObject;
        popup.shareButton = TextButton(c, "Share", UIDailyWord.Section, "ShareButton", DailyLayout.ActionSize, new Vector2(0, DailyLayout.ActionY),
            Palette.Violet, popup.ClickShare).GameObject;
        popup.historyTitle = Label(c, "HistoryTitle", "", DailyLayout.TextSize, new Vector2(0, DailyLayout.HistoryTitleY), 32, Palette.Ink, bold: true);
        popup.rows = UiFactory.CreateScrollView(c, "Rows", DailyLayout.RowsView, DailyLayout.RowsView.Y, new Vector2(0, DailyLayout.RowsViewY));
        var content = popup.rows.Content!.GameObject;
        // The two arrays run in parallel: index i is the band and the text of the same history
        // row.
        popup.historyTexts = new Platform.UI.Text[UIDailyWord.HistoryRows];
        popup.historyRows = new Image[UIDailyWord.HistoryRows];
        // All the rows are made once, up front, and the popup reuses them by filling in their
        // texts.
        for (var i = 0; i < UIDailyWord.HistoryRows; i++)
        {
            // Half a step down puts the first band just under the content's top: y is -28 for row
            // 0, -84 for row 1, -140 for row 2.
            var band = Panel(content, "HistoryRow" + i, DailyLayout.RowSize, new Vector2(0, -DailyLayout.RowStep / 2 - i * DailyLayout.RowStep),
                Palette.PanelShade, 18);
            // These y values hold only against the top edge, so the anchor has to move there from
            // the centre.
            band.RectTransform.AnchorMin = band.RectTransform.AnchorMax = new Vector2(0.5f, 1);
            band.RaycastTarget = false;
            popup.historyRows[i] = band;
            popup.historyTexts[i] = Label(band.GameObject, "Text", "", DailyLayout.RowSize - new Vector2(24, 6), Vector2.Zero, 28, Palette.Ink);
        }
        // Gives the popup the spacing used above, so that its own reckoning of the list's height
        // agrees with where the rows are.
        popup.rowStep = DailyLayout.RowStep;
        TextButton(c, "Close", "Global", "Close", DailyLayout.ActionSize, new Vector2(0, DailyLayout.CloseY), Palette.SkyDeep,
            controller.ClickCloseDailyWord);
        // Two rectangles without size mark the corners of the shared picture. As children of the
        // card they move with it, so the area can be read from where they are on the screen.
        popup.screenshotBottomLeft = Rect(c, "ScreenshotBottomLeft", Vector2.Zero, DailyLayout.ShotBottomLeft);
        popup.screenshotTopRight = Rect(c, "ScreenshotTopRight", Vector2.Zero, DailyLayout.ShotTopRight);
        return popup;
    }
}
