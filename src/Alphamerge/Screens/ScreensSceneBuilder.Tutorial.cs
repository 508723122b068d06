using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Pictures;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens.Game;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The tutorial's overlay: a full-screen layer over the screens and popups that takes no touches but its OK button.
public static partial class ScreensSceneBuilder
{
    /// <summary>Half the reference height: the overlay's anchored units count from the middle of the screen.</summary>
    private const float FrameViewTop = FrameView.ReferenceHeight / 2;

    private static class TutorialLayout
    {
        // A hint: a rounded panel with its shadow under it and its text.
        public static readonly Vector2 HintSize = new(640, 140);
        public static readonly Vector2 HintTextSize = new(590, 112);
        public const float HintFontSize = 36;
        public const float HintRadius = 34;
        public static readonly Vector2 HintShadowAt = new(0, -6);
        public static readonly Color HintShadowColor = new(0, 0, 0, 0.2f);
        /// <summary>Where the hints of the map and the card sit: under the card, which fills the middle of the screen.</summary>
        public static readonly Vector2 LowHintAt = new(0, -555);
        /// <summary>The bottom of the game's top band, down from the top of the screen: the board starts under it.</summary>
        public const float GameBandBottom = -370;
        // The ring round the current word on the map.
        public static readonly Vector2 SelectRingSize = new(150, 150);
        public const float SelectRingFillAlpha = 0.22f;
        public const float SelectRingRadius = 75;
        public const float RingThickness = 6;
        // The score hint, with its OK button, and the ring round the game's stars and score.
        public static readonly Vector2 ScoreRingSize = new(280, 150);
        public const float ScoreRingFillAlpha = 0.12f;
        public const float ScoreRingRadius = 40;
        public static readonly Vector2 ScoreHintSize = new(660, 150);
        public static readonly Vector2 ScoreHintTextSize = new(500, 120);
        public static readonly Vector2 ScoreHintTextAt = new(-70, 0);
        public static readonly Vector2 OkSize = new(112, 112);
        public static readonly Vector2 OkAt = new(262, 0);
        // The first game: the mask over the board above the first move, the frame round that move, the instruction.
        public static readonly Vector2 MaskSize = new(720, 400);
        public const float MaskAlpha = 0.38f;
        public static readonly Vector2 FrameSize = new(240, 90);
        public const float FrameFillAlpha = 0.12f;
        public const float FrameThickness = 5;
        public const float FrameRadius = 22;
        public static readonly Vector2 InstructionSize = new(660, 130);
        public static readonly Vector2 InstructionTextSize = new(610, 104);
        // The picture of a merge under the first instruction, with the colours of the alphabet's first two tiles.
        public static readonly Vector2 MergeRuleSize = new(320, 80);
        public const float MergeRuleY = UITutorial.ActiveGameTextY - 125;
        public static readonly Color FirstTile = Color.FromHex("#F28585");
        public static readonly Color SecondTile = Color.FromHex("#F29A85");
    }

    private static UITutorial BuildTutorial(GameObject root, UIController controller, GameField gameField, UIMap map, UICardWord card,
        UIActiveGame display, IGlyphRasterizer? glyphs)
    {
        var layer = UiFactory.CreateStretched(root, "Tutorial");
        var tutorial = layer.GameObject.AddComponent<UITutorial>();
        tutorial.Bind(gameField, map, card.playButton.GameObject.GetRequiredComponent<RectTransform>(),
            display.starsImage.Select(star => star.RectTransform).ToArray(), display.gameScoreText.RectTransform,
            FrameViewTop + TutorialLayout.GameBandBottom);
        var l = layer.GameObject;

        BuildFirstGame(l, tutorial, glyphs);
        BuildPointerHints(l, tutorial, controller, root, display);

        tutorial.tSelectLevel = Window(l, "tSelectLevel");
        // Low on the hills, clear of the path of words and of the hand that comes from under the current word.
        HintPanel(tutorial.tSelectLevel.GameObject, "SelectLevel", TutorialLayout.LowHintAt);
        tutorial.selectLevelHand = StillHand(tutorial.tSelectLevel.GameObject, "Hand");

        tutorial.tASelectLevel = Window(l, "tASelectLevel");
        tutorial.selectLevelRing = Outlined(tutorial.tASelectLevel.GameObject, "Ring", TutorialLayout.SelectRingSize,
            Color.White.WithAlpha(TutorialLayout.SelectRingFillAlpha), Color.White, TutorialLayout.RingThickness, TutorialLayout.SelectRingRadius);

        tutorial.tCardLevel = Window(l, "tCardLevel");
        // Under the card, which fills the middle of the screen.
        var cardHint = HintPanel(tutorial.tCardLevel.GameObject, "CardLevel", TutorialLayout.LowHintAt, grows: false);
        // Laid out with the card, so that a card grown for a larger text size leaves the hint its room under it.
        card.GameObject.FindChild("Inner")!.FindChild("Card")!.GetRequiredComponent<TextRoom>().Below.Add(cardHint);
        tutorial.cardLevelHand = StillHand(tutorial.tCardLevel.GameObject, "Hand");

        tutorial.tScoreUp = Window(l, "tScoreUp");
        // The one window that takes a touch, and only on its button.
        tutorial.tScoreUp.BlocksRaycasts = true;
        // Round the game's stars and score, which the hint is about.
        tutorial.scoreUpRing = Outlined(tutorial.tScoreUp.GameObject, "Ring", TutorialLayout.ScoreRingSize,
            Color.White.WithAlpha(TutorialLayout.ScoreRingFillAlpha), Color.White, TutorialLayout.RingThickness, TutorialLayout.ScoreRingRadius);
        var score = HintPanel(tutorial.tScoreUp.GameObject, "ScoreUp", new Vector2(0, FrameViewTop + UITutorial.ActiveGameTextY),
            TutorialLayout.ScoreHintSize, TutorialLayout.ScoreHintTextSize, TutorialLayout.ScoreHintTextAt);
        IconButton(score.GameObject, "OkButton", ScreenIcons.Check, TutorialLayout.OkSize, TutorialLayout.OkAt, Palette.Play,
            tutorial.ClickOkBtn);
        return tutorial;
    }

    /// <summary>The first game's helpers under its instruction: the mask, the frame round the first move, the hand.</summary>
    private static void BuildFirstGame(GameObject layer, UITutorial tutorial, IGlyphRasterizer? glyphs)
    {
        tutorial.tActiveGameMask = Window(layer, "tActiveGameMask");
        var mask = Panel(tutorial.tActiveGameMask.GameObject, "Mask", TutorialLayout.MaskSize, Vector2.Zero,
            Palette.Dim.WithAlpha(TutorialLayout.MaskAlpha), 0);
        mask.RaycastTarget = false;
        tutorial.activeGameMaskRect = mask.RectTransform;

        tutorial.tActiveGameStep1 = Window(layer, "tActiveGameStep1");
        tutorial.activeGameStep1Frame = Outlined(tutorial.tActiveGameStep1.GameObject, "Frame", TutorialLayout.FrameSize,
            Color.White.WithAlpha(TutorialLayout.FrameFillAlpha), Palette.Warm, TutorialLayout.FrameThickness, TutorialLayout.FrameRadius);
        tutorial.mergeRule = MergeRule(tutorial.tActiveGameStep1.GameObject, glyphs);

        tutorial.tActiveGame = Window(layer, "tActiveGame");
        var card = HintPanel(tutorial.tActiveGame.GameObject, "MatchGame_1", Vector2.Zero, TutorialLayout.InstructionSize,
            TutorialLayout.InstructionTextSize, Vector2.Zero);
        card.AnchorMin = card.AnchorMax = new Vector2(0.5f, 1);
        card.AnchoredPosition = new Vector2(0, UITutorial.ActiveGameTextY);
        tutorial.activeGameTextGroup = card.GameObject.AddComponent<CanvasGroup>();
        tutorial.activeGameTextGroup.BlocksRaycasts = false;
        tutorial.activeGameText = card.GameObject.FindActive("Text")!.GetRequiredComponent<Text>();

        tutorial.tActiveGameHand = Window(layer, "tActiveGameHand");
        tutorial.activeGameHand = Hand(tutorial.tActiveGameHand.GameObject, "Hand", HandTweenAnimation.AnimType.Step1);
    }

    /// <summary>Two equal tiles make the next letter, in the player's alphabet, under the first instruction until the
    /// first merge.</summary>
    private static UITutorialLocalizationLetter MergeRule(GameObject window, IGlyphRasterizer? glyphs)
    {
        var pictures = PictureFactory.Shared(glyphs);
        // Drawn when the tutorial first shows them, not while the menu is built.
        Sprite Picture(char letter, char next) =>
            new(() => pictures.MergeRule(letter, TutorialLayout.FirstTile, next, TutorialLayout.SecondTile), MergeRulePicture.Width, MergeRulePicture.Height);
        var latin = Picture('A', 'B');
        var image = Icon(window, "MergeRule", latin, TutorialLayout.MergeRuleSize, Vector2.Zero);
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        image.RectTransform.AnchoredPosition = new Vector2(0, TutorialLayout.MergeRuleY);
        var letters = image.GameObject.AddComponent<UITutorialLocalizationLetter>();
        letters.enLetter = latin;
        letters.ruLetter = Picture('А', 'Б');
        return letters;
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
        Vector2? textSize = null, Vector2? textPosition = null, bool grows = true)
    {
        var panelSize = size ?? TutorialLayout.HintSize;
        var holder = Rect(window, "Hint" + key, panelSize, position);
        var shadow = Panel(holder.GameObject, "Shadow", panelSize, TutorialLayout.HintShadowAt, TutorialLayout.HintShadowColor,
            TutorialLayout.HintRadius);
        shadow.RaycastTarget = false;
        var panel = Panel(holder.GameObject, "Panel", panelSize, Vector2.Zero, Palette.Panel, TutorialLayout.HintRadius);
        panel.RaycastTarget = false;
        Localized(holder.GameObject, "Text", "Tutorial", key, textSize ?? TutorialLayout.HintTextSize, textPosition ?? Vector2.Zero,
            TutorialLayout.HintFontSize, Palette.Ink, bold: true);
        // The hints under the map's and the card's middle take more lines for a larger text size; the game's are
        // placed by the tutorial over the board, and stay as they are.
        if (grows && position == TutorialLayout.LowHintAt) holder.GameObject.AddComponent<TextRoom>();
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
