/*
 * Builds the statistics popup: six figures, a two-column grid of languages, a scrolling word list
 * and the export and import buttons. BuildStatistics lays out the card and stores in UIStatistics
 * the texts that change, the list's content and the WordRow function, so the popup can fill them
 * without searching the tree. Figures start at "0", language records start empty and no word row
 * is made during the build; WordRow makes one for each call, placed by its index. Positions are
 * fixed numbers measured from the card's middle, so the sections depend on each other's heights.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State.Progress;
using static Alphamerge.Lang.LanguageManager;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The statistics popup: six figures of play, the eight languages, the current language's words, and the saved game's
// export and import.
public static partial class ScreensSceneBuilder
{
    /// <summary>
    /// Half the height is 610, so the buttons at -545, 96 high, end at -593, which leaves 17 above
    /// the card's lower edge.
    /// </summary>
    private static readonly Vector2 statisticsCard = new(640, 1220);
    private const float StatisticsTitleY = 548;
    private const float StatisticsFirstFigureY = 440;
    private const float StatisticsFigureStep = 112;
    /// <summary>
    /// Cells 290 wide centred at -150 and 150 leave 10 between the columns and 25 to each side of
    /// the card.
    /// </summary>
    private const float StatisticsColumnX = 150;
    private static readonly Vector2 statisticsFigureSize = new(290, 100);
    private const float StatisticsLanguagesY = 125;
    private const float StatisticsLanguageFirstY = 72;
    private const float StatisticsLanguageStep = 76;
    private static readonly Vector2 statisticsLanguageSize = new(290, 70);
    private const float StatisticsWordsTitleY = -262;
    /// <summary>
    /// At 56 a row, the height of 196 shows three and a half rows.
    /// </summary>
    private static readonly Vector2 statisticsWordsSize = new(580, 196);
    private const float StatisticsWordsY = -392;
    /// <summary>
    /// The distance from one row to the next; WordRow draws each row 6 lower than this to leave a
    /// gap. Ten rows take 560 of content height.
    /// </summary>
    internal const float StatisticsWordRowHeight = 56;
    private const float StatisticsButtonsY = -545;
    private static readonly Vector2 statisticsButtonSize = new(250, 96);

    private static UIStatistics BuildStatistics(GameObject root, UIController controller)
    {
        var popup = Popup<UIStatistics>(root, "Statistics", statisticsCard, out var card);
        var c = card.GameObject;
        popup.uiController = controller;
        Localized(c, "Title", UIStatistics.Section, "Title", new Vector2(480, 80), new Vector2(0, StatisticsTitleY), 50, Palette.Ink, bold: true);
        IconButton(c, "Close", ScreenIcons.Cross, new Vector2(80, 80), new Vector2(statisticsCard.X / 2 - 56, StatisticsTitleY), Palette.Warm,
            controller.ClickCloseStatistics);

        // The first argument after the card is both the cell's name and its localization key; the
        // numbers are row and column, counted from zero.
        popup.gamesPlayed = Figure(c, "GamesPlayed", 0, 0);
        popup.gamesWon = Figure(c, "GamesWon", 0, 1);
        popup.gamesLost = Figure(c, "GamesLost", 1, 0);
        popup.longestRun = Figure(c, "LongestRun", 1, 1);
        popup.totalMerges = Figure(c, "TotalMerges", 2, 0);
        popup.timePlayed = Figure(c, "TimePlayed", 2, 1);

        Localized(c, "LanguagesTitle", UIStatistics.Section, "Languages", new Vector2(580, 50), new Vector2(0, StatisticsLanguagesY), 34,
            Palette.Ink, bold: true);
        for (var i = 0; i < langOrder.Length; i++)
        {
            var lang = langOrder[i];
            // Whole-number division gives the row and the remainder gives the column: i = 5 is row
            // 2 on the right, at y = 72 - 152 - 30 = -110. Eight languages fill four rows; a fifth
            // row would land on -262, right over the words title.
            var at = new Vector2(i % 2 == 0 ? -StatisticsColumnX : StatisticsColumnX, StatisticsLanguageFirstY - i / 2 * StatisticsLanguageStep - 30);
            var cell = Panel(c, "Lang" + CodeOf(lang), statisticsLanguageSize, at, Palette.PanelShade, 20).GameObject;
            // The flag beside the name only, so that the record under them has the cell's whole width.
            Icon(cell, "Flag", LanguageFlags.Flag(lang), new Vector2(40, 28), new Vector2(-117, 15));
            Localized(cell, "Name", "Global", LanguageFlags.NameKey(lang), new Vector2(220, 32), new Vector2(30, 15), 24, Palette.Ink, bold: true)
                .Alignment = TextAnchor.MiddleLeft;
            // The record starts at -137, level with the flag's left edge, and is kept by language
            // so that the popup can write it later.
            var line = Label(cell, "Record", "", new Vector2(274, 30), new Vector2(0, -16), 22, Palette.InkSoft);
            line.Alignment = TextAnchor.MiddleLeft;
            popup.languageTexts[lang] = line;
        }

        Localized(c, "WordsTitle", UIStatistics.Section, "Words", new Vector2(580, 50), new Vector2(0, StatisticsWordsTitleY), 34,
            Palette.Ink, bold: true);
        var scroll = UiFactory.CreateScrollView(c, "WordList", statisticsWordsSize, 0, new Vector2(0, StatisticsWordsY));
        // Rows belong under the scroll view's content, not the view itself, so that they move with
        // scrolling.
        popup.wordList = scroll.Content!;
        popup.buildWordRow = WordRow;

        TextButton(c, "Export", UIStatistics.Section, "Export", statisticsButtonSize, new Vector2(-StatisticsColumnX, StatisticsButtonsY),
            Palette.SkyDeep, popup.ClickExport);
        TextButton(c, "Import", UIStatistics.Section, "Import", statisticsButtonSize, new Vector2(StatisticsColumnX, StatisticsButtonsY),
            Palette.Violet, popup.ClickImport);

        return popup;
    }

    /// <summary>A figure with its name under it, in one of two columns.</summary>
    private static Text Figure(GameObject card, string key, int row, int column)
    {
        // Row 2, column 1 gives (150, 440 - 224) = (150, 216).
        var at = new Vector2(column == 0 ? -StatisticsColumnX : StatisticsColumnX, StatisticsFirstFigureY - row * StatisticsFigureStep);
        var cell = Panel(card, key, statisticsFigureSize, at, Palette.PanelShade, 24).GameObject;
        var value = Label(cell, "Value", "0", new Vector2(270, 50), new Vector2(0, 18), 40, Palette.Ink, bold: true);
        Localized(cell, "Name", UIStatistics.Section, key, new Vector2(270, 34), new Vector2(0, -28), 24, Palette.InkSoft);
        return value;
    }

    /// <summary>One word of the list: its letters, its score and its stars.</summary>
    private static GameObject WordRow(GameObject list, Word word, int index)
    {
        // Hung from the content's top middle, with the half step putting the row in the middle of
        // its slot: index 0 is at -28, index 3 at -196. Indexes must run from zero without gaps,
        // or the list shows holes.
        var row = Rect(list, "Word_" + word.WordId, new Vector2(statisticsWordsSize.X - 20, StatisticsWordRowHeight - 6),
            new Vector2(0, -(index + 0.5f) * StatisticsWordRowHeight), new Vector2(0.5f, 1)).GameObject;
        // A word without a score stays secret: five letters show as "?????" in the softer colour,
        // which still gives away the length.
        var name = Label(row, "Name", word.Score > 0 ? word.WordValue : new string('?', word.Length), new Vector2(300, 46),
            new Vector2(-120, 0), 28, word.Score > 0 ? Palette.Ink : Palette.InkSoft, bold: true);
        name.Alignment = TextAnchor.MiddleLeft;
        Label(row, "Score", word.Score.ToString(System.Globalization.CultureInfo.CurrentCulture), new Vector2(100, 46), new Vector2(90, 0), 28,
            Palette.Ink).Alignment = TextAnchor.MiddleRight;
        var stars = LevelManager.Stars(word.Length, word.Score);
        // The first stars are filled and the rest empty, so 2 gives two filled and one empty. They
        // are centred at 170, 208 and 246, and the last ends at 264, inside the row's half width
        // of 280.
        for (var i = 0; i < 3; i++)
            Icon(row, "Star" + i, i < stars ? ScreenIcons.Star : ScreenIcons.StarEmpty, new Vector2(36, 36), new Vector2(170 + i * 38, 0));
        return row;
    }
}
