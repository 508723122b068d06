using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens.Game;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The tutorial's overlay: a full-screen layer over the screens and popups that takes no touches but its OK button.
public static partial class ScreensSceneBuilder
{
    private static readonly Vector2 hintSize = new(640, 140);
    private static readonly Vector2 hintTextSize = new(590, 112);
    private const float HintFontSize = 36;
    /// <summary>Where the hints of the map and the card sit: under the card, which fills the middle of the screen.</summary>
    private const float HintBottomY = -555;
    /// <summary>The bottom of the game's top band, down from the top of the screen: the board starts under it.</summary>
    private const float GameBandBottom = -370;

    private static UITutorial BuildTutorial(GameObject root, GameField gameField, UIMap map, UICardWord card, UIActiveGame display)
    {
        var layer = UiFactory.CreateStretched(root, "Tutorial");
        var tutorial = layer.GameObject.AddComponent<UITutorial>();
        tutorial.gameField = gameField;
        tutorial.map = map;
        tutorial.cardPlayButton = card.InnerRectTr.GameObject.FindChild("Card")?.FindChild("PlayButton")
            ?.GetComponent<RectTransform>();
        tutorial.boardTop = FrameViewTop + GameBandBottom;
        var l = layer.GameObject;

        BuildFirstGame(l, tutorial);

        tutorial.tSelectLevel = Window(l, "tSelectLevel");
        // Low on the hills, clear of the path of words and of the hand that comes from under the current word.
        HintPanel(tutorial.tSelectLevel.GameObject, "SelectLevel", new Vector2(0, HintBottomY));
        tutorial.selectLevelHand = StillHand(tutorial.tSelectLevel.GameObject, "Hand");

        tutorial.tASelectLevel = Window(l, "tASelectLevel");
        tutorial.selectLevelRing = Outlined(tutorial.tASelectLevel.GameObject, "Ring", new Vector2(150, 150), Color.White.WithAlpha(0.22f),
            Color.White, 6, 75);

        tutorial.tCardLevel = Window(l, "tCardLevel");
        // Under the card, which fills the middle of the screen.
        HintPanel(tutorial.tCardLevel.GameObject, "CardLevel", new Vector2(0, HintBottomY));
        tutorial.cardLevelHand = StillHand(tutorial.tCardLevel.GameObject, "Hand");

        tutorial.tScoreUp = Window(l, "tScoreUp");
        // The one window that takes a touch, and only on its button.
        tutorial.tScoreUp.BlocksRaycasts = true;
        // Round the game's stars and score, which the hint is about.
        tutorial.scoreUpRing = Outlined(tutorial.tScoreUp.GameObject, "Ring", new Vector2(280, 150), Color.White.WithAlpha(0.12f),
            Color.White, 6, 40);
        tutorial.gameStars = display.starsImage.Select(star => star.RectTransform).ToArray();
        tutorial.gameScore = display.gameScoreText?.RectTransform;
        var score = HintPanel(tutorial.tScoreUp.GameObject, "ScoreUp", new Vector2(0, FrameViewTop + UITutorial.ActiveGameTextY),
            new Vector2(660, 150), new Vector2(500, 120), new Vector2(-70, 0));
        IconButton(score.GameObject, "OkButton", ScreenIcons.Check, new Vector2(112, 112), new Vector2(262, 0), Palette.Play,
            tutorial.ClickOkBtn);
        return tutorial;
    }

    /// <summary>Half the reference height: the overlay's anchored units count from the middle of the screen.</summary>
    private const float FrameViewTop = FrameView.ReferenceHeight / 2;

    /// <summary>The first game's helpers under its instruction: the mask, the frame round the first move, the hand.</summary>
    private static void BuildFirstGame(GameObject layer, UITutorial tutorial)
    {
        tutorial.tActiveGameMask = Window(layer, "tActiveGameMask");
        var mask = Panel(tutorial.tActiveGameMask.GameObject, "Mask", new Vector2(720, 400), Vector2.Zero, Palette.Dim.WithAlpha(0.38f), 0);
        mask.RaycastTarget = false;
        tutorial.activeGameMaskRect = mask.RectTransform;

        tutorial.tActiveGameStep1 = Window(layer, "tActiveGameStep1");
        tutorial.activeGameStep1Frame = Outlined(tutorial.tActiveGameStep1.GameObject, "Frame", new Vector2(240, 90),
            Color.White.WithAlpha(0.12f), Palette.Warm, 5, 22);

        tutorial.tActiveGame = Window(layer, "tActiveGame");
        var card = HintPanel(tutorial.tActiveGame.GameObject, "MatchGame_1", Vector2.Zero, new Vector2(660, 130), new Vector2(610, 104), Vector2.Zero);
        card.AnchorMin = card.AnchorMax = new Vector2(0.5f, 1);
        card.AnchoredPosition = new Vector2(0, UITutorial.ActiveGameTextY);
        tutorial.activeGameTextGroup = card.GameObject.AddComponent<CanvasGroup>();
        tutorial.activeGameTextGroup.BlocksRaycasts = false;
        tutorial.activeGameText = card.GameObject.FindActive("Text")?.GetComponent<Text>();

        tutorial.tActiveGameHand = Window(layer, "tActiveGameHand");
        tutorial.activeGameHand = Hand(tutorial.tActiveGameHand.GameObject, "Hand", HandTweenAnimation.AnimType.Step1);
    }

    /// <summary>A lightly filled shape with a strong edge, drawn round what a hint points at.</summary>
    private static RectTransform Outlined(GameObject window, string name, Vector2 size, Color fill, Color edge, float thickness, float radius)
    {
        var shape = Panel(window, name, size, Vector2.Zero, fill, radius);
        shape.OutlineThickness = thickness;
        shape.OutlineColor = edge;
        shape.RaycastTarget = false;
        return shape.RectTransform;
    }

    /// <summary>A hint window: the whole screen, fadeable, letting every touch through; off until its step.</summary>
    private static CanvasGroup Window(GameObject layer, string name)
    {
        var rect = UiFactory.CreateStretched(layer, name);
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        rect.GameObject.SetActive(false);
        return group;
    }

    /// <summary>A rounded white panel with its shadow and the dark text of a key of the tutorial's section, in a holder
    /// that moves them together.</summary>
    private static RectTransform HintPanel(GameObject window, string key, Vector2 position, Vector2? size = null,
        Vector2? textSize = null, Vector2? textPosition = null)
    {
        var panelSize = size ?? hintSize;
        var holder = Rect(window, "Hint" + key, panelSize, position);
        var shadow = Panel(holder.GameObject, "Shadow", panelSize, new Vector2(0, -6), new Color(0, 0, 0, 0.2f), 34);
        shadow.RaycastTarget = false;
        var panel = Panel(holder.GameObject, "Panel", panelSize, Vector2.Zero, Palette.Panel, 34);
        panel.RaycastTarget = false;
        Localized(holder.GameObject, "Text", "Tutorial", key, textSize ?? hintTextSize, textPosition ?? Vector2.Zero, HintFontSize,
            Palette.Ink, bold: true);
        return holder;
    }

    /// <summary>A hand that points without moving: the map and the card are screens at rest, and a loop there would keep
    /// the window drawing for as long as the player reads.</summary>
    private static RectTransform StillHand(GameObject window, string name) =>
        Icon(window, name, ScreenIcons.Hand, new Vector2(UITutorial.HandSize), Vector2.Zero).RectTransform;

    private static HandTweenAnimation Hand(GameObject window, string name, HandTweenAnimation.AnimType type)
    {
        var image = Icon(window, name, ScreenIcons.Hand, new Vector2(UITutorial.HandSize), Vector2.Zero);
        var hand = image.GameObject.AddComponent<HandTweenAnimation>();
        hand.animType = type;
        hand.img = image;
        hand.rectTr = image.RectTransform;
        return hand;
    }
}
