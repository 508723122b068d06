/*
 * Draws the game's status from scratch on each Draw call, reading the word, score and timer from
 * Field and the level data and game state from Hub, so both must be set before the first call. The
 * layout runs downwards from the top of the viewport, each part placed from the one above it, with
 * lengths multiplied by the view's scale. Only the score's text and the letters' strings are kept
 * between calls. The end banner comes last, so it is added to the list after the rest.
 */
using System.Globalization;
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.State;

namespace Alphamerge.Desktop.Game;

/// <summary>The word row, the score, the line timer and the end of the game, drawn above the board.</summary>
internal sealed class BoardStatusView : Component, IDrawSource
{
    private static readonly Color panel = Color.FromHex("#2C3250");
    private static readonly Color closedLetter = Color.FromHex("#3A4166");
    private static readonly Color textColor = Color.White;
    private static readonly Color timerColor = Color.FromHex("#FFB74D");
    private static readonly Color freezeColor = Color.FromHex("#7FD3FF");
    private string scoreText = "0";
    /// <summary>
    /// The score that scoreText was made from; starting at -1 makes the first Draw format any score
    /// from 0 up.
    /// </summary>
    private int shownScore = -1;

    public ResourceManager Hub { get; set; } = null!;

    public GameField Field { get; set; } = null!;

    public int DrawOrder => IDrawSource.CanvasBase - 1;

    public void Draw(DrawList list, FrameView view)
    {
        var area = view.Viewport;
        var scale = view.Scale;
        var measurer = Host.Services.TextMeasurer;
        var top = area.Y + 40 * scale;
        var letters = Field.CurrentWord.Letters;
        var cell = 84 * scale;
        var gap = 12 * scale;
        // Five letters at scale 1 take 5 * 84 + 4 * 12 = 468; Math.Max keeps an empty word at 0
        // instead of -12.
        var rowWidth = letters.Length * cell + Math.Max(0, letters.Length - 1) * gap;
        var x = area.X + (area.Width - rowWidth) / 2;
        var data = Hub.LevelManager.CurrLevelData;
        for (var i = 0; i < letters.Length; i++)
        {
            var rect = new RectF(x + i * (cell + gap), top, cell, cell);
            var open = letters[i].isOpen;
            var weight = data.GetWeightByLetterValue(letters[i].letterValue);
            // The weight indexes the alphabet, so it is checked against both ends first; an open
            // letter with no entry there keeps its label but gets the closed fill.
            var fill = open && weight >= 0 && weight < data.Alphabet.Count ? data.Alphabet[weight].color : closedLetter;
            list.RoundedRectangle(rect, cell * 0.2f, fill);
            var label = open ? Letter(letters[i].letterValue) : "?";
            var size = cell * 0.6f;
            var measured = measurer.Measure(label, size, FontStyle.Bold);
            list.Text(label, 0, label.Length, rect.Center - measured / 2, size, FontStyle.Bold, open ? Color.FromHex("#2B2B3A") : textColor.WithAlpha(0.6f));
        }

        // The number is turned into text only when it changes, which spares a new string on every
        // frame.
        if (Field.GameScore != shownScore)
        {
            shownScore = Field.GameScore;
            scoreText = shownScore.ToString(CultureInfo.InvariantCulture);
        }
        var scoreSize = 44 * scale;
        var scoreTop = top + cell + 24 * scale;
        var scoreMeasured = measurer.Measure(scoreText, scoreSize, FontStyle.Bold);
        list.Text(scoreText, 0, scoreText.Length, new Vector2(area.X + (area.Width - scoreMeasured.X) / 2, scoreTop), scoreSize, FontStyle.Bold, textColor);

        var bar = new RectF(area.X + 90 * scale, scoreTop + scoreSize + 18 * scale, area.Width - 180 * scale, 14 * scale);
        list.RoundedRectangle(bar, bar.Height / 2, panel);
        var frozen = Field.IsUsedFreezeTime;
        // While frozen, the bar empties as CurrFreezeTime nears MaxFreezeTime; otherwise it fills
        // with the line's percentage, 25 giving 0.25. The clamp below keeps the fill inside its
        // track.
        var fraction = frozen ? 1 - Field.CurrFreezeTime / GameField.MaxFreezeTime : Field.UpLinePercentage / 100f;
        fraction = Math.Clamp(fraction, 0, 1);
        if (fraction > 0) list.RoundedRectangle(bar with { Width = bar.Width * fraction }, bar.Height / 2, frozen ? freezeColor : timerColor);

        var ending = Hub.Process switch
        {
            GameProcess.GameOver => "Game over",
            GameProcess.FinishLevel => "Word won!",
            _ => null,
        };
        // In any other state there is no banner, and drawing ends here.
        if (ending is null) return;
        var banner = new RectF(area.X + 60 * scale, area.Y + area.Height * 0.42f, area.Width - 120 * scale, 170 * scale);
        list.RoundedRectangle(banner, 30 * scale, Color.FromHex("#000000B0"));
        var endSize = 72 * scale;
        var endMeasured = measurer.Measure(ending, endSize, FontStyle.Bold);
        // The title sits 18 units above the banner's centre and the detail 44 below it, so that
        // text 72 and 30 high does not overlap.
        list.Text(ending, 0, ending.Length, banner.Center - endMeasured / 2 - new Vector2(0, 18 * scale), endSize, FontStyle.Bold, textColor);
        var detail = Hub.Process == GameProcess.FinishLevel ? StarsLine() : "The board reached the top";
        var detailSize = 30 * scale;
        var detailMeasured = measurer.Measure(detail, detailSize, FontStyle.Regular);
        list.Text(detail, 0, detail.Length, banner.Center - detailMeasured / 2 + new Vector2(0, 44 * scale), detailSize, FontStyle.Regular, textColor.WithAlpha(0.85f));
    }

    private string StarsLine()
    {
        // Without a recorded win the detail line is empty and the banner shows its title alone.
        if (Hub.LastWonGame is not { } won) return string.Empty;
        return string.Create(CultureInfo.InvariantCulture, $"Score {won.GameScore}, {won.StarsNow} of 3 stars, +{won.MoneyWon} coins");
    }

    /// <summary>
    /// One string per distinct character, made on first use and reused by later frames.
    /// </summary>
    private readonly Dictionary<char, string> letterTexts = [];

    private string Letter(char c)
    {
        if (!letterTexts.TryGetValue(c, out var text)) letterTexts[c] = text = c.ToString();
        return text;
    }
}
