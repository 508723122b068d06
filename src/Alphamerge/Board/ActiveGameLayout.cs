using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Board;

/// <summary>Builds the display over the board. The board fills the canvas from about 180 to 880 units up; the
/// display keeps to the band above it and to the strip below it.</summary>
public static class ActiveGameLayout
{
    public const int AlphabetItems = 33;

    /// <summary>Enough for letters uncovered by merges in quick succession, and a freeze on top.</summary>
    private const int MovedParticles = 6;
    public static readonly Vector2 Top = new(0.5f, 1);

    public static UIActiveGame Build(GameObject root, UIController controller, GameField gameField)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var panel = UiFactory.CreateStretched(root, "ActiveGame");
        var display = panel.GameObject.AddComponent<UIActiveGame>();
        display.gameField = gameField;
        display.warningHeight = UIActiveGame.WarningHeightOf(gameField.Value);
        var p = panel.GameObject;

        var band = Panel(p, "TopBand", new Vector2(720, 370), new Vector2(0, -185), Palette.Bar, 0);
        band.RectTransform.AnchorMin = band.RectTransform.AnchorMax = Top;
        band.RaycastTarget = true;
        var b = band.GameObject;
        IconButton(b, "PauseButton", ScreenIcons.Pause, new Vector2(88, 88), new Vector2(-300, 120), Palette.SkyDeep, controller.ClickPauseGame);
        display.starsImage = ScreensSceneBuilder.Stars(b, 50, 56, new Vector2(0, 150));
        display.activeSprite = ScreenIcons.Star;
        display.noActiveSprite = ScreenIcons.StarEmpty;
        display.gameScoreText = Label(b, "Score", "0", new Vector2(240, 56), new Vector2(0, 95), 46, Color.White, bold: true);
        ScreensSceneBuilder.CounterButton(b, "Coins", ScreenIcons.Coin, new Vector2(240, 120), false, controller.ClickMoneyShop);

        var strip = Panel(b, "Alphabet", new Vector2(720, 60), new Vector2(0, 20), new Color(0, 0, 0, 0.25f), 0);
        strip.RaycastTarget = false;
        strip.GameObject.AddComponent<RectMask>();
        var marker = Panel(strip.GameObject, "Marker", new Vector2(50, 54), Vector2.Zero, new Color(1, 1, 1, 0.18f), 12);
        marker.RaycastTarget = false;
        // The strip's X is minus one spacing per item to the left of the marker, so the grid starts half an item to the
        // left of the marker and item k sits under it.
        var gridOrigin = Rect(strip.GameObject, "GridOrigin", new Vector2(0, 60), new Vector2(-UIActiveGame.AlphabetSpacing / 2, 0));
        var grid = Rect(gridOrigin.GameObject, "Grid", new Vector2(AlphabetItems * UIActiveGame.AlphabetSpacing, 60), Vector2.Zero);
        grid.Pivot = new Vector2(0, 0.5f);
        display.topAlphabetGrid = grid;
        for (var i = 0; i < AlphabetItems; i++)
        {
            var item = Rect(grid.GameObject, "Letter" + i, new Vector2(UIActiveGame.AlphabetSpacing, 60),
                new Vector2((i + 0.5f) * UIActiveGame.AlphabetSpacing, 0), new Vector2(0, 0.5f));
            var letter = item.GameObject.AddComponent<UILetterAlphabet>();
            letter.value = Label(item.GameObject, "Value", "", new Vector2(42, 52), Vector2.Zero, 34, Palette.LetterNotActive, bold: true);
            letter.activeColor = Palette.LetterActive;
            letter.openColor = Palette.LetterOpen;
            letter.notActiveColor = Palette.LetterNotActive;
        }
        display.InitTopAlphabeat();

        display.wordRect = Rect(b, "WordRect", new Vector2(660, 78), new Vector2(0, -65));
        display.letterTemplate = ScreensSceneBuilder.LetterTemplate(b);

        // The glow is stretched over the bar and drawn behind it: its size is how far it reaches past the bar's edges.
        var frame = Rect(b, "LineUpFrame", new Vector2(560, 22), new Vector2(0, -140));
        var glow = UiFactory.CreateStretched(frame.GameObject, "LineUpGlow").GameObject.AddComponent<Image>();
        glow.CornerRadius = 14;
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        display.bgLineUpFillImage = glow;
        display.lineUp = UiFactory.CreateSlider(frame.GameObject, "LineUp", new Vector2(560, 22), new Color(1, 1, 1, 0.15f), Palette.Play);
        display.lineUp.RectTransform.SetStretch();
        display.lineUp.Interactable = false;
        display.lineUp.GameObject.GetRequiredComponent<Image>().RaycastTarget = false;

        // The boosters sit in the strip under the board, where the fingers already are.
        var boosters = UIBoosterPanelBuilder.Create(p, PanelType.Game, gameField);
        var boostersRect = boosters.GameObject.GetRequiredComponent<RectTransform>();
        boostersRect.AnchorMin = boostersRect.AnchorMax = new Vector2(0.5f, 0);
        boostersRect.AnchoredPosition = new Vector2(0, 95);
        display.gameParticles = ScreensSceneBuilder.InterfaceParticles(p, MovedParticles);
        display.boosterFreeze = boosters.fr.rect;
        display.boosterCastTop = boosters.topCast.rect;
        return display;
    }
}
