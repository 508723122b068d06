using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Lang;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens.Game;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The four popups around a game.
public static partial class ScreensSceneBuilder
{
    private static readonly Vector2 wideButton = new(440, 112);

    /// <summary>A popup sends one particle a click: the energy of a game, or the doubled coins.</summary>
    private const int PopupParticles = 2;

    private static UICardWord BuildCardWord(GameObject root, UIController controller, GameField gameField)
    {
        var popup = Popup<UICardWord>(root, "CardWord", new Vector2(620, 920), out var card);
        popup.gameParticles = InterfaceParticles(popup.GameObject, PopupParticles);
        var c = card.GameObject;
        popup.titleText = Label(c, "Title", "", new Vector2(460, 80), new Vector2(0, 385), 52, Palette.Ink, bold: true);
        popup.bgWordImage = Panel(c, "WordBackground", new Vector2(380, 380), new Vector2(0, 155), Palette.PanelShade, 48);
        popup.bgWordImage.RaycastTarget = false;
        popup.wordImage = Icon(popup.bgWordImage.GameObject, "WordImage", ScreenIcons.Lock, new Vector2(320, 320), Vector2.Zero);
        popup.wordArea = popup.bgWordImage.RectTransform;
        popup.wordAreaDropWithoutScore = 55;
        var score = Rect(c, "ScorePanel", new Vector2(540, 110), new Vector2(0, -95));
        popup.scorePanel = score.GameObject;
        popup.scoreImages = Stars(score.GameObject, 64, 76, new Vector2(0, 26));
        popup.scoreText = Label(score.GameObject, "Score", "", new Vector2(300, 46), new Vector2(0, -34), 34, Palette.InkSoft, bold: true);
        popup.activeSprite = ScreenIcons.Star;
        popup.noActiveSprite = ScreenIcons.StarEmpty;
        var boosters = UIBoosterPanelBuilder.Create(c, PanelType.Card, gameField);
        boosters.GameObject.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(0, -235);
        var play = TextButton(c, "PlayButton", "Global", "Play", wideButton, new Vector2(0, -380), Palette.Play,
            () => controller.ClickPlayGame((int)ClickTypePlayGame.NewGame), 46);
        (popup.costEnergyText, popup.energyIconImage) = CostLabel(play.GameObject);
        (popup.animEnergyPanel, popup.animEnergyText) = EnergyRoll(c, new Vector2(0, -292));
        IconButton(c, "CloseButton", ScreenIcons.Cross, new Vector2(86, 86), new Vector2(280, 430), Palette.Warm, controller.ClickToMap);
        return popup;
    }

    private static UIPause BuildPause(GameObject root, UIController controller)
    {
        var popup = Popup<UIPause>(root, "Pause", new Vector2(600, 640), out var card);
        var c = card.GameObject;
        popup.gameParticles = InterfaceParticles(popup.GameObject, PopupParticles);
        // The badge sits on the card's top edge, half in and half out.
        var badge = Panel(c, "Badge", new Vector2(150, 150), new Vector2(0, 320), Palette.SkyDeep, 75);
        badge.RaycastTarget = false;
        Icon(badge.GameObject, "Icon", ScreenIcons.Pause, new Vector2(96, 96), Vector2.Zero);
        Localized(c, "Title", "Global", "Pause", new Vector2(500, 70), new Vector2(0, 180), 50, Palette.Ink, bold: true);
        TextButton(c, "ContinueButton", "Global", "Continue", wideButton, new Vector2(0, 55), Palette.Play, controller.ClickClosePauseGame, 44);
        var again = IconTextButton(c, "RestartButton", ScreenIcons.Restart, "Repeat", new Vector2(0, -75), Palette.Warm,
            () => controller.ClickPlayGame((int)ClickTypePlayGame.Restart));
        (popup.costEnergyText, popup.energyIconImage) = CostLabel(again.GameObject);
        (popup.animEnergyPanel, popup.animEnergyText) = EnergyRoll(c, new Vector2(0, 15));
        TextButton(c, "MapButton", "Global", "Map", wideButton, new Vector2(0, -205), Palette.SkyDeep, controller.ClickToMap, 44);
        return popup;
    }

    private static UIGameOver BuildGameOver(GameObject root, UIController controller)
    {
        var popup = Popup<UIGameOver>(root, "GameOver", new Vector2(620, 580), out var card);
        var c = card.GameObject;
        popup.uiController = controller;
        popup.gameParticles = InterfaceParticles(popup.GameObject, PopupParticles);
        Localized(c, "Title", "Global", "GameOver", new Vector2(540, 130), new Vector2(0, 195), 46, Palette.Ink, bold: true);
        var coins = Button(c, "ContinueForCoins", wideButton + new Vector2(60, 20), new Vector2(0, 45), Palette.Play,
            controller.ClickContinueAfterGameOver);
        var label = Label(coins.GameObject, "Label", "", new Vector2(380, 90), new Vector2(-30, 4), 38, Color.White, bold: true);
        label.Value = LanguageManager.Instance.Format("Global", "ContinueForCoins", UIController.ContinuePrice);
        Icon(coins.GameObject, "Coin", ScreenIcons.Coin, new Vector2(64, 64), new Vector2(215, 4));
        // Under the card rather than in it, so that no gap is left while there is no video to offer.
        var video = TextButton(card.GameObject.Parent!, "ContinueForVideo", "Global", "ContinueForVideo", wideButton + new Vector2(60, 0), new Vector2(0, -370),
            Palette.Violet, controller.ClickContinueGameRewarded, 34);
        popup.continueForRwdBtn = video.GameObject;
        var again = IconTextButton(c, "RestartButton", ScreenIcons.Restart, "Repeat", new Vector2(0, -85), Palette.Warm,
            () => controller.ClickPlayGame((int)ClickTypePlayGame.Restart));
        (popup.costEnergyText, popup.energyIconImage) = CostLabel(again.GameObject);
        (popup.animEnergyPanel, popup.animEnergyText) = EnergyRoll(c, new Vector2(0, -15));
        TextButton(c, "CloseButton", "Global", "Map", wideButton, new Vector2(0, -210), Palette.SkyDeep, controller.ClickCloseGameOverPanel, 44);
        // The coins' text follows the language like the others.
        LanguageManager.Instance.OnChangeLang += _ =>
            label.Value = LanguageManager.Instance.Format("Global", "ContinueForCoins", UIController.ContinuePrice);
        return popup;
    }

    private static UIFinishGame BuildFinishGame(GameObject root, UIController controller)
    {
        var popup = Popup<UIFinishGame>(root, "FinishGame", new Vector2(640, 860), out var card);
        var c = card.GameObject;
        popup.uiController = controller;
        popup.gameParticles = InterfaceParticles(popup.GameObject, PopupParticles);
        Localized(c, "Title", "Global", "LevelWon", new Vector2(560, 80), new Vector2(0, 365), 52, Palette.Ink, bold: true);
        var halos = new List<Image>();
        var stars = Stars(c, 96, 116, new Vector2(0, 255), halos);
        (popup.starImage1, popup.starImage2, popup.starImage3) = (stars[0], stars[1], stars[2]);
        (popup.starHaloImage1, popup.starHaloImage2, popup.starHaloImage3) = (halos[0], halos[1], halos[2]);
        popup.activeSprite = ScreenIcons.Star;
        popup.noActiveSprite = ScreenIcons.StarEmpty;
        // The sticker glues onto its place from an offset, so its resting place is the centre of a holder.
        var holder = Rect(c, "StickerHolder", new Vector2(280, 280), new Vector2(0, 50)).GameObject;
        popup.stikerAreaImage = Icon(holder, "StickerArea", ScreenIcons.Lock, new Vector2(280, 280), Vector2.Zero);
        popup.stikerAreaImage.Color = new Color(0.2f, 0.3f, 0.45f, 0.16f);
        popup.wordImage = Icon(holder, "Sticker", ScreenIcons.Lock, new Vector2(280, 280), Vector2.Zero);
        popup.wordRect = Rect(c, "WordRect", new Vector2(580, 78), new Vector2(0, -140));
        popup.letterTemplate = LetterTemplate(c);
        Localized(c, "ScoreTitle", "Global", "Score", new Vector2(260, 44), new Vector2(-140, -215), 30, Palette.InkSoft);
        popup.earnedMoneyText = Label(c, "Score", "0", new Vector2(260, 60), new Vector2(-140, -260), 46, Palette.Ink, bold: true);
        var coinBox = Panel(c, "Coins", new Vector2(240, 90), new Vector2(140, -240), Palette.PanelShade, 45);
        coinBox.RaycastTarget = false;
        Icon(coinBox.GameObject, "Coin", ScreenIcons.Coin, new Vector2(64, 64), new Vector2(-70, 0));
        popup.moneyAfterFinishGameText = Label(coinBox.GameObject, "Money", "0", new Vector2(130, 60), new Vector2(30, 0), 44, Palette.Ink, bold: true);
        // Under the card rather than in it, as on the game-over popup: no gap while there is no video.
        var doubled = TextButton(card.GameObject.Parent!, "DoubleCoins", "Global", "DoubleCoins", new Vector2(440, 100), new Vector2(0, -510),
            Palette.Violet, popup.ClickForRewardedVideo, 34);
        popup.rewardedRect = doubled.GameObject.GetRequiredComponent<RectTransform>();
        doubled.GameObject.SetActive(false);
        TextButton(c, "ContinueButton", "Global", "Continue", wideButton, new Vector2(0, -360), Palette.Play, () =>
        {
            popup.ClickContinueGame();
            controller.ClickCloseFinishGamePanel();
        }, 44);
        return popup;
    }

    /// <summary>Three stars side by side, the middle one raised a little.</summary>
    internal static Image[] Stars(GameObject parent, float size, float spacing, Vector2 centre, List<Image>? halos = null)
    {
        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var at = centre + new Vector2((i - 1) * spacing, i == 1 && halos is not null ? 18 : 0);
            if (halos is not null)
            {
                // Made first, so that it is drawn behind its star.
                var halo = Icon(parent, "StarHalo" + (i + 1), ScreenIcons.Halo, new Vector2(size * 1.7f), at);
                halo.GameObject.SetActive(false);
                halos.Add(halo);
            }
            stars[i] = Icon(parent, "Star" + (i + 1), ScreenIcons.StarEmpty, new Vector2(size), at);
        }
        return stars;
    }

    /// <summary>The letter tile that rows of letters are copied from.</summary>
    internal static UILetter LetterTemplate(GameObject parent)
    {
        var rect = UiFactory.CreateRect(parent, "LetterTemplate", new Vector2(78, 78));
        var letter = rect.GameObject.AddComponent<UILetter>();
        letter.background = Panel(rect.GameObject, "Background", new Vector2(78, 78), Vector2.Zero, Color.White, 14);
        letter.background.RectTransform.SetStretch();
        letter.background.RaycastTarget = false;
        var image = UiFactory.CreateStretched(rect.GameObject, "Image").GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        letter.image = image;
        rect.GameObject.SetActive(false);
        return letter;
    }

    private static Button IconTextButton(GameObject parent, string name, Sprite icon, string key, Vector2 position, Color color, Action onClick)
    {
        var button = Button(parent, name, wideButton, position, color, onClick);
        Icon(button.GameObject, "Icon", icon, new Vector2(60, 60), new Vector2(-160, 4));
        Localized(button.GameObject, "Label", "Global", key, new Vector2(240, 80), new Vector2(-10, 4), 44, Color.White, bold: true);
        return button;
    }

    /// <summary>The energy a game costs, at the right end of its play button.</summary>
    private static (Text, Image) CostLabel(GameObject button)
    {
        var text = Label(button, "CostText", "", new Vector2(76, 50), new Vector2(136, 4), 32, Color.White, bold: true);
        var icon = Icon(button, "EnergyIcon", ScreenIcons.Bolt, new Vector2(46, 46), new Vector2(186, 4));
        return (text, icon);
    }

    /// <summary>The energy counter that rolls down as a game is paid for; hidden until then.</summary>
    private static (CanvasGroup, Text) EnergyRoll(GameObject parent, Vector2 position)
    {
        var panel = Panel(parent, "AnimEnergy", new Vector2(220, 64), position, Palette.Violet, 32);
        panel.RaycastTarget = false;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Icon(panel.GameObject, "Bolt", ScreenIcons.Bolt, new Vector2(44, 44), new Vector2(-70, 0));
        var text = Label(panel.GameObject, "AnimEnergyText", "", new Vector2(140, 50), new Vector2(20, 0), 34, Color.White, bold: true);
        panel.GameObject.SetActive(false);
        return (group, text);
    }
}
