/*
 * Builds the word card, pause, game over and won popups as trees of scene objects. Each Build
 * method gets a popup and its card from Popup, adds children using the matching layout class, and
 * stores in the popup's fields the objects that must change later. Clicks go to the UIController,
 * to the popup, or to both, so the controller has to exist before a popup is built. Later children
 * are drawn over earlier ones, so the order of the calls matters. The three popups that can start
 * a game share CostLabel and EnergyRoll; the won popup uses neither.
 */
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Lang;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens.Game;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The four popups around a game. Each card's children are placed from its centre.
public static partial class ScreensSceneBuilder
{
    /// <summary>A popup sends one particle a click: the energy of a game, or the doubled coins.</summary>
    private const int PopupParticles = 2;

    /// <summary>
    /// Measures for a card with its edges at x ±310 and y ±460, y growing upwards. The rows are
    /// packed tightly, so changing one height affects its neighbours: the title ends at 345, just
    /// where the picture's square begins, and the square ends at -35, 5 above the score panel.
    /// </summary>
    private static class CardLayout
    {
        public static readonly Vector2 Size = new(620, 920);
        /// <summary>
        /// Half the width reaches x 230, which leaves 7 before the close button's left edge at 237.
        /// </summary>
        public static readonly Vector2 TitleSize = new(460, 80);
        public static readonly Vector2 TitleAt = new(0, 385);
        public const float TitleFontSize = 52;
        // The word's picture on its tinted square; both move down by the drop while the score under them is hidden.
        public static readonly Vector2 PictureBackSize = new(380, 380);
        public static readonly Vector2 PictureBackAt = new(0, 155);
        public const float PictureBackRadius = 48;
        public static readonly Vector2 PictureSize = new(320, 320);
        /// <summary>
        /// Half the score panel's height of 110. The square's centre goes from 155 to 100, so it
        /// spans -90 to 290, about midway between the title's bottom at 345 and the hidden panel's
        /// bottom at -150.
        /// </summary>
        public const float PictureDropWithoutScore = 55;
        public static readonly Vector2 ScoreSize = new(540, 110);
        public static readonly Vector2 ScoreAt = new(0, -95);
        /// <summary>
        /// Spacing is measured between centres: 76 less the size of 64 leaves 12 between stars, and
        /// the row is 2 * 76 + 64 = 216 wide.
        /// </summary>
        public const float StarSize = 64, StarSpacing = 76;
        /// <summary>
        /// Counted from the score panel's centre, as is the score text: the stars end at 26 - 32 =
        /// -6 and the text begins at -34 + 23 = -11, so they do not touch.
        /// </summary>
        public static readonly Vector2 StarsAt = new(0, 26);
        public static readonly Vector2 ScoreTextSize = new(300, 46);
        public static readonly Vector2 ScoreTextAt = new(0, -34);
        public const float ScoreFontSize = 34;
        public static readonly Vector2 BoostersAt = new(0, -235);
        public static readonly Vector2 PlayAt = new(0, -380);
        public const float PlayFontSize = 46;
        /// <summary>
        /// The roll's bottom, -292 - 32 = -324, is exactly the play button's top, -380 + 56. Move
        /// the two together.
        /// </summary>
        public static readonly Vector2 EnergyRollAt = new(0, -292);
        public static readonly Vector2 CloseSize = new(86, 86);
        /// <summary>
        /// Lets the button hang 13 over the card's top and right edges: 430 + 43 = 473 against 460,
        /// and 280 + 43 = 323 against 310.
        /// </summary>
        public static readonly Vector2 CloseAt = new(280, 430);
    }

    /// <summary>
    /// Measures for a card with its edges at x ±300 and y ±320. The three buttons are 112 high and
    /// their centres 130 apart, which leaves 18 between them; only 59 is free under the last, so a
    /// fourth needs a taller card.
    /// </summary>
    private static class PauseLayout
    {
        public static readonly Vector2 Size = new(600, 640);
        // The badge sits on the card's top edge, half in and half out.
        public static readonly Vector2 BadgeSize = new(150, 150);
        public static readonly Vector2 BadgeAt = new(0, 320);
        /// <summary>
        /// Half the badge's size, which makes the panel a circle.
        /// </summary>
        public const float BadgeRadius = 75;
        public static readonly Vector2 BadgeIconSize = new(96, 96);
        public static readonly Vector2 TitleSize = new(500, 70);
        public static readonly Vector2 TitleAt = new(0, 180);
        public const float TitleFontSize = 50;
        public static readonly Vector2 ContinueAt = new(0, 55);
        public static readonly Vector2 RestartAt = new(0, -75);
        /// <summary>
        /// Spans -17 to 47: the roll stands 2 above the restart button and, while shown, covers the
        /// lower part of the continue button, which begins at -1.
        /// </summary>
        public static readonly Vector2 EnergyRollAt = new(0, 15);
        public static readonly Vector2 MapAt = new(0, -205);
        public const float ButtonFontSize = 44;
    }

    /// <summary>
    /// Measures for a card with its edges at y ±290. The buttons leave little room: coins span -21
    /// to 111, restart -141 to -29 and map -266 to -154, with 24 left under them.
    /// </summary>
    private static class GameOverLayout
    {
        public static readonly Vector2 Size = new(620, 580);
        public static readonly Vector2 TitleSize = new(540, 130);
        public static readonly Vector2 TitleAt = new(0, 195);
        public const float TitleFontSize = 46;
        public static readonly Vector2 CoinsSize = PieceLayout.WideButtonSize + new Vector2(60, 20);
        public static readonly Vector2 CoinsAt = new(0, 45);
        public static readonly Vector2 CoinsLabelSize = new(380, 90);
        /// <summary>
        /// The label ends at -30 + 190 = 160, short of the coin, which begins at 215 - 32 = 183.
        /// </summary>
        public static readonly Vector2 CoinsLabelAt = new(-30, 4);
        public const float CoinsFontSize = 38;
        public static readonly Vector2 CoinIconSize = new(64, 64);
        public static readonly Vector2 CoinIconAt = new(215, 4);
        // Under the card, from the popup's centre.
        public static readonly Vector2 VideoSize = PieceLayout.WideButtonSize + new Vector2(60, 0);
        /// <summary>
        /// The button's top is at -370 + 56 = -314, 24 under the card's bottom edge at -290. A
        /// taller card needs a lower value here.
        /// </summary>
        public static readonly Vector2 VideoAt = new(0, -370);
        public const float VideoFontSize = 34;
        public static readonly Vector2 RestartAt = new(0, -85);
        /// <summary>
        /// Spans -47 to 17, so while shown the roll lies across the gap between the coins button
        /// and the restart button and covers a little of both.
        /// </summary>
        public static readonly Vector2 EnergyRollAt = new(0, -15);
        public static readonly Vector2 MapAt = new(0, -210);
        public const float MapFontSize = 44;
    }

    /// <summary>
    /// Measures for a card with its edges at y ±430. Under the word row it splits into two columns
    /// centred at x -140 and 140, the score and the coins, before the buttons take the full width
    /// again.
    /// </summary>
    private static class WonLayout
    {
        public static readonly Vector2 Size = new(640, 860);
        public static readonly Vector2 TitleSize = new(560, 80);
        public static readonly Vector2 TitleAt = new(0, 375);
        public const float TitleFontSize = 52;
        public const float StarSize = 96, StarSpacing = 116;
        /// <summary>
        /// The height of the outer stars; with halos asked for, Stars raises the middle one by 18,
        /// to 293. A halo is 96 * 1.7 = 163.2 wide, more than the spacing of 116, so neighbouring
        /// halos overlap.
        /// </summary>
        public static readonly Vector2 StarsAt = new(0, 275);
        // The sticker, its faint outline under it, and the holder they share.
        public static readonly Vector2 StickerSize = new(220, 220);
        public static readonly Vector2 StickerAt = new(0, 105);
        public static readonly Color StickerAreaTint = new(0.2f, 0.3f, 0.45f, 0.16f);
        public static readonly Vector2 WordRowSize = new(580, 78);
        public static readonly Vector2 WordRowAt = new(0, -50);
        public static readonly Vector2 ScoreTitleSize = new(260, 40);
        public static readonly Vector2 ScoreTitleAt = new(-140, -112);
        public const float ScoreTitleFontSize = 30;
        public static readonly Vector2 ScoreSize = new(260, 56);
        public static readonly Vector2 ScoreAt = new(-140, -162);
        public const float ScoreFontSize = 46;
        public static readonly Vector2 CoinsSize = new(240, 90);
        public static readonly Vector2 CoinsAt = new(140, -140);
        /// <summary>
        /// Half the box's height of 90, which gives it round ends.
        /// </summary>
        public const float CoinsRadius = 45;
        public static readonly Vector2 CoinIconSize = new(64, 64);
        public static readonly Vector2 CoinIconAt = new(-70, 0);
        public static readonly Vector2 MoneySize = new(130, 60);
        public static readonly Vector2 MoneyAt = new(30, 0);
        public const float MoneyFontSize = 44;
        // In the card over the continue button; room for its pulse (5 %) is kept on every side.
        public static readonly Vector2 DoubleSize = new(420, 76);
        /// <summary>
        /// At the peak of the pulse the button is 79.8 high and spans -289.9 to -210.1, still clear
        /// of the score's bottom at -190 and the continue button's top at -304.
        /// </summary>
        public static readonly Vector2 DoubleAt = new(0, -250);
        public const float DoubleFontSize = 34;
        public static readonly Vector2 ContinueAt = new(0, -360);
        public const float ContinueFontSize = 44;
    }

    /// <summary>
    /// Nothing here depends on a particular word: the texts are empty, the stars unlit and the
    /// picture a lock, and the popup reaches them through the fields set below. The game field is
    /// only passed on to the booster panel.
    /// </summary>
    private static UICardWord BuildCardWord(GameObject root, UIController controller, GameField gameField)
    {
        var popup = Popup<UICardWord>(root, "CardWord", CardLayout.Size, out var card);
        popup.gameParticles = InterfaceParticles(popup.GameObject, PopupParticles);
        var c = card.GameObject;
        popup.titleText = Label(c, "Title", "", CardLayout.TitleSize, CardLayout.TitleAt, CardLayout.TitleFontSize, Palette.Ink, bold: true);
        // The picture drops inside a holder of its own, which the card moves when its texts need room.
        var pictureHolder = Rect(c, "WordArea", CardLayout.PictureBackSize, CardLayout.PictureBackAt).GameObject;
        popup.bgWordImage = Panel(pictureHolder, "WordBackground", CardLayout.PictureBackSize, Vector2.Zero, Palette.PanelShade,
            CardLayout.PictureBackRadius);
        popup.bgWordImage.RaycastTarget = false;
        popup.wordImage = Icon(popup.bgWordImage.GameObject, "WordImage", ScreenIcons.Lock, CardLayout.PictureSize, Vector2.Zero);
        // The square rests at zero in its holder and carries the picture as its child, so a drop
        // of 55 works the same wherever the holder has been moved.
        popup.wordArea = popup.bgWordImage.RectTransform;
        popup.wordAreaDropWithoutScore = CardLayout.PictureDropWithoutScore;
        var score = Rect(c, "ScorePanel", CardLayout.ScoreSize, CardLayout.ScoreAt);
        popup.scorePanel = score.GameObject;
        // No halo list is passed, so the three stars stay level, at x -76, 0 and 76.
        popup.scoreImages = Stars(score.GameObject, CardLayout.StarSize, CardLayout.StarSpacing, CardLayout.StarsAt);
        popup.scoreText = Label(score.GameObject, "Score", "", CardLayout.ScoreTextSize, CardLayout.ScoreTextAt, CardLayout.ScoreFontSize,
            Palette.InkSoft, bold: true);
        popup.activeSprite = ScreenIcons.Star;
        popup.noActiveSprite = ScreenIcons.StarEmpty;
        var boosters = UIBoosterPanelBuilder.Create(c, PanelType.Card, gameField);
        // Create is given no position, so the panel is placed afterwards through its rect.
        boosters.GameObject.GetRequiredComponent<RectTransform>().AnchoredPosition = CardLayout.BoostersAt;
        // NewGame is what sets this click apart from the restart buttons of the pause and game
        // over popups, which call the same method with Restart.
        var play = TextButton(c, "PlayButton", "Global", "Play", PieceLayout.WideButtonSize, CardLayout.PlayAt, Palette.Play,
            () => controller.ClickPlayGame((int)ClickTypePlayGame.NewGame), CardLayout.PlayFontSize);
        popup.playButton = play;
        play.GameObject.AddComponent<FocusStart>();
        (popup.costEnergyText, popup.energyIconImage) = CostLabel(play.GameObject);
        (popup.animEnergyPanel, popup.animEnergyText) = EnergyRoll(c, CardLayout.EnergyRollAt);
        IconButton(c, "CloseButton", ScreenIcons.Cross, CardLayout.CloseSize, CardLayout.CloseAt, Palette.Warm, controller.ClickToMap);
        return popup;
    }

    /// <summary>
    /// Only the restart button gets the cost label and the roll, since continuing and leaving for
    /// the map start no game.
    /// </summary>
    private static UIPause BuildPause(GameObject root, UIController controller)
    {
        var popup = Popup<UIPause>(root, "Pause", PauseLayout.Size, out var card);
        var c = card.GameObject;
        popup.gameParticles = InterfaceParticles(popup.GameObject, PopupParticles);
        var badge = Panel(c, "Badge", PauseLayout.BadgeSize, PauseLayout.BadgeAt, Palette.SkyDeep, PauseLayout.BadgeRadius);
        // The badge is decoration and half of it lies outside the card, so it must not take
        // clicks.
        badge.RaycastTarget = false;
        Icon(badge.GameObject, "Icon", ScreenIcons.Pause, PauseLayout.BadgeIconSize, Vector2.Zero);
        Localized(c, "Title", "Global", "Pause", PauseLayout.TitleSize, PauseLayout.TitleAt, PauseLayout.TitleFontSize, Palette.Ink, bold: true);
        TextButton(c, "ContinueButton", "Global", "Continue", PieceLayout.WideButtonSize, PauseLayout.ContinueAt, Palette.Play,
            controller.ClickClosePauseGame, PauseLayout.ButtonFontSize);
        // CostLabel's offsets count on the 440 width that IconTextButton gives: the bolt ends at
        // 186 + 23 = 209, inside the button's edge at 220.
        var again = IconTextButton(c, "RestartButton", ScreenIcons.Restart, "Repeat", PauseLayout.RestartAt, Palette.Warm,
            () => controller.ClickPlayGame((int)ClickTypePlayGame.Restart));
        (popup.costEnergyText, popup.energyIconImage) = CostLabel(again.GameObject);
        (popup.animEnergyPanel, popup.animEnergyText) = EnergyRoll(c, PauseLayout.EnergyRollAt);
        popup.restartButton = again.GameObject;
        TextButton(c, "MapButton", "Global", "Map", PieceLayout.WideButtonSize, PauseLayout.MapAt, Palette.SkyDeep, controller.ClickToMap,
            PauseLayout.ButtonFontSize);
        return popup;
    }

    /// <summary>
    /// Offers two ways to continue, for coins or for a video, and two others, restart and map. Only
    /// the restart shows a cost in energy.
    /// </summary>
    private static UIGameOver BuildGameOver(GameObject root, UIController controller)
    {
        var popup = Popup<UIGameOver>(root, "GameOver", GameOverLayout.Size, out var card);
        var c = card.GameObject;
        popup.uiController = controller;
        popup.gameParticles = InterfaceParticles(popup.GameObject, PopupParticles);
        Localized(c, "Title", "Global", "GameOver", GameOverLayout.TitleSize, GameOverLayout.TitleAt, GameOverLayout.TitleFontSize,
            Palette.Ink, bold: true);
        var coins = Button(c, "ContinueForCoins", GameOverLayout.CoinsSize, GameOverLayout.CoinsAt, Palette.Play,
            controller.ClickContinueAfterGameOver);
        var label = Label(coins.GameObject, "Label", "", GameOverLayout.CoinsLabelSize, GameOverLayout.CoinsLabelAt,
            GameOverLayout.CoinsFontSize, Color.White, bold: true);
        // The price has to go into the translated text, so a plain label is filled through Format.
        // The language handler at the end repeats this call; change the key or the price in both.
        label.Value = LanguageManager.Instance.Format("Global", "ContinueForCoins", UIController.ContinuePrice);
        Icon(coins.GameObject, "Coin", ScreenIcons.Coin, GameOverLayout.CoinIconSize, GameOverLayout.CoinIconAt);
        // Under the card rather than in it, so that no gap is left while there is no video to offer.
        var video = TextButton(card.GameObject.Parent!, "ContinueForVideo", "Global", "ContinueForVideo", GameOverLayout.VideoSize,
            GameOverLayout.VideoAt, Palette.Violet, controller.ClickContinueGameRewarded, GameOverLayout.VideoFontSize);
        // The popup holds the whole object so that the offer can be shown or hidden. It is left
        // active here, unlike the won popup's button for doubled coins.
        popup.continueForRwdBtn = video.GameObject;
        // The button is the card's sibling, not its child, so it is listed with the card's
        // TextRoom as standing below. The card must already carry that component.
        c.GetRequiredComponent<TextRoom>().Below.Add(video.GameObject.GetRequiredComponent<RectTransform>());
        var again = IconTextButton(c, "RestartButton", ScreenIcons.Restart, "Repeat", GameOverLayout.RestartAt, Palette.Warm,
            () => controller.ClickPlayGame((int)ClickTypePlayGame.Restart));
        (popup.costEnergyText, popup.energyIconImage) = CostLabel(again.GameObject);
        (popup.animEnergyPanel, popup.animEnergyText) = EnergyRoll(c, GameOverLayout.EnergyRollAt);
        popup.restartButton = again.GameObject;
        // Labelled as the map button, but it goes through the game over panel's own closing call
        // and not ClickToMap, which the pause popup uses.
        TextButton(c, "CloseButton", "Global", "Map", PieceLayout.WideButtonSize, GameOverLayout.MapAt, Palette.SkyDeep,
            controller.ClickCloseGameOverPanel, GameOverLayout.MapFontSize);
        // The coins' text follows the language like the others.
        LanguageManager.Instance.OnChangeLang += _ =>
            label.Value = LanguageManager.Instance.Format("Global", "ContinueForCoins", UIController.ContinuePrice);
        return popup;
    }

    /// <summary>
    /// A newly built popup shows a neutral state: unlit stars, zeros for the numbers, and the
    /// halos, letter template and doubled coins button inactive.
    /// </summary>
    private static UIFinishGame BuildFinishGame(GameObject root, UIController controller)
    {
        var popup = Popup<UIFinishGame>(root, "FinishGame", WonLayout.Size, out var card);
        var c = card.GameObject;
        popup.uiController = controller;
        popup.gameParticles = InterfaceParticles(popup.GameObject, PopupParticles);
        Localized(c, "Title", "Global", "LevelWon", WonLayout.TitleSize, WonLayout.TitleAt, WonLayout.TitleFontSize, Palette.Ink, bold: true);
        var halos = new List<Image>();
        // Stars adds one halo for each star from left to right, so halos[i] belongs to stars[i];
        // the assignments below rely on that order.
        var stars = Stars(c, WonLayout.StarSize, WonLayout.StarSpacing, WonLayout.StarsAt, halos);
        (popup.starImage1, popup.starImage2, popup.starImage3) = (stars[0], stars[1], stars[2]);
        (popup.starHaloImage1, popup.starHaloImage2, popup.starHaloImage3) = (halos[0], halos[1], halos[2]);
        popup.activeSprite = ScreenIcons.Star;
        popup.noActiveSprite = ScreenIcons.StarEmpty;
        // The sticker glues onto its place from an offset, so its resting place is the centre of a holder.
        var holder = Rect(c, "StickerHolder", WonLayout.StickerSize, WonLayout.StickerAt).GameObject;
        // Made before the sticker so that it lies behind it. Both share size and centre, so the
        // sticker comes to rest exactly over it.
        popup.stikerAreaImage = Icon(holder, "StickerArea", ScreenIcons.Lock, WonLayout.StickerSize, Vector2.Zero);
        popup.stikerAreaImage.Color = WonLayout.StickerAreaTint;
        popup.wordImage = Icon(holder, "Sticker", ScreenIcons.Lock, WonLayout.StickerSize, Vector2.Zero);
        popup.wordRect = Rect(c, "WordRect", WonLayout.WordRowSize, WonLayout.WordRowAt);
        // The row's height follows the word's length, set by the popup itself.
        popup.wordRect.GameObject.AddComponent<KeepsItsSize>();
        popup.letterTemplate = LetterTemplate(c);
        Localized(c, "ScoreTitle", "Global", "Score", WonLayout.ScoreTitleSize, WonLayout.ScoreTitleAt, WonLayout.ScoreTitleFontSize,
            Palette.InkSoft);
        // The number under the score caption is held in earnedMoneyText, and the one beside the
        // coin in moneyAfterFinishGameText; go by the place on the card when changing either.
        popup.earnedMoneyText = Label(c, "Score", "0", WonLayout.ScoreSize, WonLayout.ScoreAt, WonLayout.ScoreFontSize, Palette.Ink, bold: true);
        var coinBox = Panel(c, "Coins", WonLayout.CoinsSize, WonLayout.CoinsAt, Palette.PanelShade, WonLayout.CoinsRadius);
        coinBox.RaycastTarget = false;
        Icon(coinBox.GameObject, "Coin", ScreenIcons.Coin, WonLayout.CoinIconSize, WonLayout.CoinIconAt);
        popup.moneyAfterFinishGameText = Label(coinBox.GameObject, "Money", "0", WonLayout.MoneySize, WonLayout.MoneyAt,
            WonLayout.MoneyFontSize, Palette.Ink, bold: true);
        var doubled = TextButton(c, "DoubleCoins", "Global", "DoubleCoins", WonLayout.DoubleSize, WonLayout.DoubleAt,
            Palette.Violet, popup.ClickForRewardedVideo, WonLayout.DoubleFontSize);
        popup.rewardedRect = doubled.GameObject.GetRequiredComponent<RectTransform>();
        // Hidden until it is activated through rewardedRect's object; its space above the continue
        // button stays empty meanwhile.
        doubled.GameObject.SetActive(false);
        // The popup handles the click first, and only then is the controller told to close the
        // panel. An exception in the first call would skip the second.
        TextButton(c, "ContinueButton", "Global", "Continue", PieceLayout.WideButtonSize, WonLayout.ContinueAt, Palette.Play, () =>
        {
            popup.ClickContinueGame();
            controller.ClickCloseFinishGamePanel();
        }, WonLayout.ContinueFontSize);
        return popup;
    }
}
