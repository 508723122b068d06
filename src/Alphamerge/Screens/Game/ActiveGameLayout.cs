using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens.Game;

/// <summary>Builds the display over the board. The board fills the canvas from about 180 to 880 units up; the
/// display keeps to the band above it and to the strip below it.</summary>
public static class ActiveGameLayout
{
    public const int AlphabetItems = 33;

    /// <summary>Enough for letters uncovered by merges in quick succession, and a freeze on top.</summary>
    private const int MovedParticles = 6;
    public static readonly Vector2 Top = new(0.5f, 1);

    // The band over the board, hung from the top of the screen; its children are placed from its centre.
    private static readonly Vector2 bandSize = new(720, 370);
    private static readonly Vector2 bandCentre = new(0, -185);
    private static readonly Vector2 pauseButtonSize = new(88, 88);
    private static readonly Vector2 pauseButtonAt = new(-300, 120);
    private const float StarSize = 50, StarSpacing = 56;
    private static readonly Vector2 starsAt = new(0, 150);
    private static readonly Vector2 scoreSize = new(240, 56);
    private static readonly Vector2 scoreAt = new(0, 95);
    private const float ScoreFontSize = 46;
    private static readonly Vector2 coinsAt = new(240, 120);
    // The alphabet strip across the band, the word row under it, and the line bar under that.
    private const float StripHeight = 60;
    private static readonly Vector2 stripAt = new(0, 20);
    private static readonly Vector2 markerSize = new(50, 54);
    private static readonly Vector2 letterValueSize = new(42, 52);
    private const float LetterFontSize = 34;
    private static readonly Vector2 wordRowSize = new(660, 78);
    private static readonly Vector2 wordRowAt = new(0, -65);
    private static readonly Vector2 lineBarSize = new(560, 22);
    private static readonly Vector2 lineBarAt = new(0, -140);
    private const float LineGlowRadius = 14;
    /// <summary>The boosters' centre, up from the bottom of the screen, in the strip under the board.</summary>
    private static readonly Vector2 boostersAt = new(0, 95);
    // The frost over the frozen board: an icy veil with a frosted rim and a softer band of frost inside it, crystals in
    // its top corners, over the empty top of the board, and the seconds left in a badge between them. It is laid over
    // the board when a freeze starts.
    private static readonly Color frostVeil = Color.FromHex("#BFE9FF").WithAlpha(0.3f);
    private static readonly Color frostRim = Color.FromHex("#F2FBFF").WithAlpha(0.85f);
    private static readonly Color frostBand = Color.White.WithAlpha(0.16f);
    private const float FrostRimThickness = 6, FrostBandThickness = 18, FrostCorner = 22;
    private static readonly (Vector2 Corner, Vector2 Inward, float Size, float Alpha)[] crystals =
    [
        (new(0, 1), new(48, -48), 76, 0.5f), (new(0, 1), new(112, -30), 40, 0.35f), (new(0, 1), new(30, -112), 36, 0.3f),
        (new(1, 1), new(-48, -48), 76, 0.5f), (new(1, 1), new(-112, -30), 40, 0.35f), (new(1, 1), new(-30, -112), 36, 0.3f),
    ];
    private static readonly Vector2 badgeSize = new(176, 72);
    private const float BadgeFromTop = 56;
    private static readonly Color badgeColour = Color.FromHex("#2F86C4").WithAlpha(0.92f);
    private static readonly Vector2 badgeIconSize = new(48, 48), badgeIconAt = new(-44, 0);
    private static readonly Vector2 secondsSize = new(80, 60), secondsAt = new(30, 0);
    private const float SecondsFontSize = 44;

    public static UIActiveGame Build(GameObject root, UIController controller, GameField gameField)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var panel = UiFactory.CreateStretched(root, "ActiveGame");
        var display = panel.GameObject.AddComponent<UIActiveGame>();
        display.gameField = gameField;
        display.warningHeight = UIActiveGame.WarningHeightOf(gameField.Value);
        var p = panel.GameObject;
        BuildFrost(p, display);

        var band = Panel(p, "TopBand", bandSize, bandCentre, Palette.Bar, 0);
        band.RectTransform.AnchorMin = band.RectTransform.AnchorMax = Top;
        band.RaycastTarget = true;
        var b = band.GameObject;
        ScreensSceneBuilder.TopEdgeFill(b, bandSize.X, Palette.Bar);
        IconButton(b, "PauseButton", ScreenIcons.Pause, pauseButtonSize, pauseButtonAt, Palette.SkyDeep, controller.ClickPauseGame);
        display.starsImage = ScreensSceneBuilder.Stars(b, StarSize, StarSpacing, starsAt);
        display.activeSprite = ScreenIcons.Star;
        display.noActiveSprite = ScreenIcons.StarEmpty;
        display.gameScoreText = Label(b, "Score", "0", scoreSize, scoreAt, ScoreFontSize, Color.White, bold: true);
        ScreensSceneBuilder.CounterButton(b, "Coins", ScreenIcons.Coin, coinsAt, false, controller.ClickMoneyShop);

        var strip = Panel(b, "Alphabet", new Vector2(bandSize.X, StripHeight), stripAt, new Color(0, 0, 0, 0.25f), 0);
        strip.RaycastTarget = false;
        strip.GameObject.AddComponent<RectMask>();
        var marker = Panel(strip.GameObject, "Marker", markerSize, Vector2.Zero, new Color(1, 1, 1, 0.18f), 12);
        marker.RaycastTarget = false;
        // The strip's X is minus one spacing per item to the left of the marker, so the grid starts half an item to the
        // left of the marker and item k sits under it.
        var gridOrigin = Rect(strip.GameObject, "GridOrigin", new Vector2(0, StripHeight), new Vector2(-UIActiveGame.AlphabetSpacing / 2, 0));
        var grid = Rect(gridOrigin.GameObject, "Grid", new Vector2(AlphabetItems * UIActiveGame.AlphabetSpacing, StripHeight), Vector2.Zero);
        grid.Pivot = new Vector2(0, 0.5f);
        display.topAlphabetGrid = grid;
        for (var i = 0; i < AlphabetItems; i++)
        {
            var item = Rect(grid.GameObject, "Letter" + i, new Vector2(UIActiveGame.AlphabetSpacing, StripHeight),
                new Vector2((i + 0.5f) * UIActiveGame.AlphabetSpacing, 0), new Vector2(0, 0.5f));
            var letter = item.GameObject.AddComponent<UILetterAlphabet>();
            letter.value = Label(item.GameObject, "Value", "", letterValueSize, Vector2.Zero, LetterFontSize, Palette.LetterNotActive, bold: true);
            letter.activeColor = Palette.LetterActive;
            letter.openColor = Palette.LetterOpen;
            letter.notActiveColor = Palette.LetterNotActive;
        }
        display.InitTopAlphabeat();

        display.wordRect = Rect(b, "WordRect", wordRowSize, wordRowAt);
        display.letterTemplate = ScreensSceneBuilder.LetterTemplate(b);

        // The glow is stretched over the bar and drawn behind it: its size is how far it reaches past the bar's edges.
        var frame = Rect(b, "LineUpFrame", lineBarSize, lineBarAt);
        var glow = UiFactory.CreateStretched(frame.GameObject, "LineUpGlow").GameObject.AddComponent<Image>();
        glow.CornerRadius = LineGlowRadius;
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        display.bgLineUpFillImage = glow;
        display.lineUp = UiFactory.CreateSlider(frame.GameObject, "LineUp", lineBarSize, new Color(1, 1, 1, 0.15f), Palette.Play);
        display.lineUp.RectTransform.SetStretch();
        display.lineUp.Interactable = false;
        display.lineUp.GameObject.GetRequiredComponent<Image>().RaycastTarget = false;

        // The boosters sit in the strip under the board, where the fingers already are.
        var boosters = UIBoosterPanelBuilder.Create(p, PanelType.Game, gameField);
        var boostersRect = boosters.GameObject.GetRequiredComponent<RectTransform>();
        boostersRect.AnchorMin = boostersRect.AnchorMax = new Vector2(0.5f, 0);
        boostersRect.AnchoredPosition = boostersAt;
        display.gameParticles = ScreensSceneBuilder.InterfaceParticles(p, MovedParticles);
        display.boosterFreeze = boosters.fr.rect;
        display.boosterCastTop = boosters.topCast.rect;
        display.boosterPanel = boosters.GameObject;
        var keys = p.AddComponent<GameKeys>();
        keys.controller = controller;
        keys.boosters = boosters;
        // Last, so that it covers everything above.
        FocusCover.Create(p, gameField);
        return display;
    }

    /// <summary>First of the display's children, so that the band and the boosters lie over its edges; it takes no
    /// touch, so the tiles under it are dragged as ever.</summary>
    private static void BuildFrost(GameObject parent, UIActiveGame display)
    {
        var root = UiFactory.CreateStretched(parent, "FreezeFrost");
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var veil = Panel(root.GameObject, "Frost", Vector2.One, Vector2.Zero, frostVeil, FrostCorner);
        veil.OutlineThickness = FrostRimThickness;
        veil.OutlineColor = frostRim;
        veil.RaycastTarget = false;
        var v = veil.GameObject;
        var band = UiFactory.CreateStretched(v, "FrostBand").GameObject.AddComponent<Image>();
        band.RectTransform.SizeDelta = new Vector2(-2 * FrostRimThickness);
        band.Color = Color.White.WithAlpha(0);
        band.CornerRadius = FrostCorner - FrostRimThickness;
        band.OutlineThickness = FrostBandThickness;
        band.OutlineColor = frostBand;
        band.RaycastTarget = false;
        foreach (var (corner, inward, size, alpha) in crystals)
        {
            var flake = Icon(v, "Crystal", ScreenIcons.Snowflake, new Vector2(size), Vector2.Zero);
            flake.RectTransform.AnchorMin = flake.RectTransform.AnchorMax = corner;
            flake.RectTransform.AnchoredPosition = inward;
            flake.Color = Color.White.WithAlpha(alpha);
        }
        var badge = Panel(v, "FreezeBadge", badgeSize, new Vector2(0, -BadgeFromTop), badgeColour, badgeSize.Y / 2);
        badge.RectTransform.AnchorMin = badge.RectTransform.AnchorMax = Top;
        badge.RaycastTarget = false;
        Icon(badge.GameObject, "Icon", ScreenIcons.Snowflake, badgeIconSize, badgeIconAt);
        display.freezeSecondsText = Label(badge.GameObject, "Seconds", "", secondsSize, secondsAt, SecondsFontSize, Color.White, bold: true);
        display.freezeFrost = group;
        display.freezeFrostArea = veil.RectTransform;
        root.GameObject.SetActive(false);
    }
}
