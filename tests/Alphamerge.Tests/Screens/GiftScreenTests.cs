/*
 * Drives the map's gift button and its popup through a hosted game, with named clicks, back
 * presses and stretches of run time in place of a player. OnMap sets the tutorial state, opens the
 * map and hands back the game, the button and the popup that the button refers to. The tests then
 * follow the gift from waiting through opening to the countdown, checking hub state and on-screen
 * objects side by side. Tutorial tests also pin when the step moves on and which ways out of the
 * popup are refused. Most waits come from the screens' own timing constants, so the order of
 * clicks and waits matters.
 */
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.State;

namespace Alphamerge.Tests.Screens;

public sealed class GiftScreenTests
{
    /// <summary>On the map with the gift there to take, the tutorial at <paramref name="step"/>.</summary>
    private static (ScreenGame Game, UISmallGift Button, UIGiftPopup Popup) OnMap(TutorialStep step = TutorialStep.FinishTutorial)
    {
        var game = ScreenGame.Started();
        // Any step but FinishTutorial turns the tutorial on, so the default gives a game without
        // lessons and TutorialStep.Gift one halted at the gift lesson. Both values are set before
        // OpenMap, so the map comes up already in that state.
        game.Hub.IsNeedShowTutorial = step != TutorialStep.FinishTutorial;
        game.Hub.StepTutorial = step;
        game.OpenMap();
        // The second panel of the map process holds the gift button and the social corners, so
        // reordering the panels breaks this lookup.
        var bar = game.Controller.PanelsOf(GameProcess.Map)[1];
        var button = bar.GetComponentInChildren<UISmallGift>()!;
        var popup = button.giftPopup;
        return (game, button, popup);
    }

    /// <summary>
    /// Adds coins and both booster counts into one number, because the prize may be any of them. A
    /// gift of 2 boosters raises the sum by 2 just as a gift of 2 coins would, so the test needs no
    /// branch on the prize.
    /// </summary>
    private static int Owned(ResourceManager hub) => hub.TotalMoney + hub.BFreezeTime.Count + hub.BCastTopLetter.Count;

    [Fact]
    public void The_open_gift_slides_out_opens_once_shows_its_prize_and_the_button_then_counts_down()
    {
        var (game, button, popup) = OnMap();
        game.Host.RunFor(1.5);
        Assert.True(button.giftOpen.ActiveSelf);
        Assert.Equal(UISmallGift.ShownX, button.rect.AnchoredPosition.X, 1);

        game.ClickNamed(button, "Button");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.True(popup.GameObject.ActiveSelf);
        var before = Owned(game.Hub);
        game.ClickNamed(popup, "OpenButton");
        game.Host.RunFor(1.0);
        // A second click lands one second after OpenButton, while the opening may still be
        // running. The single analytics event and the exact rise in Owned below show that the two
        // clicks gave one gift.
        game.ClickNamed(popup, "Gift");
        game.Host.RunFor(UIGiftPopup.OpeningSeconds);
        Assert.False(game.Hub.Gift.IsGiftAvailable);
        var gifts = game.Game.Analytics.Events.Where(e => e.ItemType == "gift").ToList();
        var gift = Assert.Single(gifts);
        Assert.Equal(before + gift.Amount, Owned(game.Hub));
        Assert.True(popup.resultCanvasGroup.GameObject.ActiveSelf);
        Assert.False(popup.giftCanvasGroup.GameObject.ActiveSelf);
        Assert.NotNull(popup.currGift);
        Assert.DoesNotContain("Coins", popup.resultText.Value, StringComparison.Ordinal);  // the label, not its key
        // The value panel belongs to a coin prize: it must be on for "money" and off for any other
        // item.
        Assert.Equal(gift.ItemId == "money", popup.resultPanelValue.ActiveSelf);

        game.ClickNamed(popup, "Close");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.False(popup.GameObject.ActiveSelf);
        // The click guard has to be cleared by the close, or the next gift could not be opened
        // from the same popup.
        Assert.False(popup.isAlreadyClickOpenGift);
        Assert.True(button.giftClose.ActiveSelf);
        // The first seven characters leave the last digit of the seconds open: "19:59:57" and
        // "19:59:51" both pass, while "19:59:49" fails. The popup's slide must therefore take less
        // than ten seconds of the countdown.
        Assert.Equal("19:59:5", button.timeValueText.Value[..7]);
        // Once taken, the gift draws back from ShownX to PeekX, but the button can still be
        // clicked there, which the last step relies on.
        game.Host.RunFor(UISmallGift.HideAfterTaken);
        Assert.Equal(UISmallGift.PeekX, button.rect.AnchoredPosition.X, 1);

        // Taken, the gift is not there to open again.
        game.ClickNamed(button, "Button");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_gift_button_stays_whole_on_screen_beside_the_path_and_clear_of_the_social_corners()
    {
        var (game, button, _) = OnMap();
        game.Host.RunFor(1.5);
        var canvas = button.rect.CanvasRect;
        var bar = game.Controller.PanelsOf(GameProcess.Map)[1];
        // The corners slide out when their network is set up; their place when out is what counts.
        var corners = new[] { "VkSmall", "FbSmall" }.Select(name =>
        {
            var corner = bar.FindChild(name)!.GetRequiredComponent<RectTransform>();
            // X alone is replaced and Y is kept, so the corner is measured at its own height as if
            // it had slid out.
            corner.AnchoredPosition = new System.Numerics.Vector2(Alphamerge.Screens.Social.UISocialSmall.ShownX, corner.AnchoredPosition.Y);
            return (name, corner.GetCanvasRect());
        }).ToArray();
        // The word boxes are read once, whereas Check reads the gift's box anew on every call,
        // since the button changes between the open and the counting state.
        var words = game.Controller.Screen<UIMap>().mapElements!.Where(e => e is not null).Select(e => LayoutChecks.Box(e)).ToList();

        void Check(string when)
        {
            var gift = LayoutChecks.Box(button);
            LayoutChecks.Inside(gift, canvas, when);
            LayoutChecks.Inside(LayoutChecks.Box(button.timeValueText), canvas, when + ": the countdown");
            foreach (var corner in corners) LayoutChecks.Apart(("gift " + when, gift), corner);
            // The map scrolls under the button: clear of every word's column, it covers none at any scroll.
            Assert.All(words, word => Assert.True(word.XMax <= gift.X || word.X >= gift.XMax, $"{when}: over the word at {word}"));
        }

        Check("open");
        // Calling the gift model directly brings on the countdown without going through the popup.
        // The extra second lets the button finish moving before it is measured.
        game.Hub.Gift.GenerationGift();
        game.Host.RunFor(UISmallGift.HideAfterTaken + 1);
        Assert.True(button.timeValueText.GameObject.ActiveInHierarchy);
        Check("counting down");
    }

    [Fact]
    public void At_the_tutorials_gift_the_popup_cannot_be_closed_until_the_gift_is_opened_and_the_step_moves_on()
    {
        var (game, button, popup) = OnMap(TutorialStep.Gift);
        game.Host.RunFor(1.5);
        game.ClickNamed(button, "Button");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(TutorialStep.GiftPopup, game.Hub.StepTutorial);
        // The close is refused while the step is GiftPopup, so the player cannot leave the lesson
        // with the gift unopened.
        game.ClickNamed(popup, "Close");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.True(popup.GameObject.ActiveSelf);

        game.ClickNamed(popup, "OpenButton");
        // The opening has ended here, yet the step still stands. It moves on only after
        // RegisterNotificationDelay more, so the two waits tell the burst from the delayed change.
        game.Host.RunFor(UIGiftPopup.OpeningSeconds + 0.1);
        Assert.Equal(TutorialStep.GiftPopup, game.Hub.StepTutorial);
        game.Host.RunFor(UIGiftPopup.RegisterNotificationDelay);
        Assert.Equal(TutorialStep.PrepareFreezeTimeBooster, game.Hub.StepTutorial);
        game.ClickNamed(popup, "ContinueButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Theory]
    // Another screen within the delay after the burst takes the popup away; the step must move on all the same.
    [InlineData(true)]
    // Escape at the lesson: refused as the close button is; the map stays, and so does the popup.
    [InlineData(false)]
    public void The_tutorials_gift_moves_the_step_on_however_soon_the_popup_is_left(bool leftForMenu)
    {
        var (game, button, popup) = OnMap(TutorialStep.Gift);
        game.Host.RunFor(1.5);
        game.ClickNamed(button, "Button");
        game.Host.RunFor(ScreenGame.SlideDone);
        game.Host.PressBack();
        game.Host.RunFor(ScreenGame.SwapDone);
        Assert.Equal((GameProcess.Map, true), (game.Hub.Process, popup.GameObject.ActiveSelf));

        game.ClickNamed(popup, "OpenButton");
        game.Host.RunFor(UIGiftPopup.OpeningSeconds + 0.1);
        // Just 0.1 seconds have passed since the opening ended, so the delayed step change is
        // still pending when the player leaves or presses back.
        if (leftForMenu) game.Controller.ClickMainMenu();
        else game.Host.PressBack();
        // Covers the screen swap and the whole delay together, so the step has had its time in
        // both cases.
        game.Host.RunFor(ScreenGame.SwapDone + UIGiftPopup.RegisterNotificationDelay);

        Assert.Equal(TutorialStep.PrepareFreezeTimeBooster, game.Hub.StepTutorial);
        Assert.Equal(leftForMenu ? GameProcess.MainMenu : GameProcess.Map, game.Hub.Process);
        Assert.Equal(!leftForMenu, popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Before_the_tutorial_has_shown_the_scores_the_gift_waits_closed()
    {
        var (game, button, _) = OnMap(TutorialStep.SelectLevel);
        game.Host.RunFor(1.5);
        Assert.False(button.giftOpen.ActiveSelf);
        Assert.True(button.giftClose.ActiveSelf);
        // No frame runs between this assignment and the check, so the button has to follow the
        // tutorial step at once and not on a later update.
        game.Hub.StepTutorial = TutorialStep.Gift;
        Assert.True(button.giftOpen.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_map_takes_the_gift_popup_with_it()
    {
        var (game, button, popup) = OnMap();
        game.ClickNamed(button, "Button");
        game.Host.RunFor(ScreenGame.SlideDone);
        // With no lesson running, one back press leaves the map for the main menu even though the
        // popup is open, and the popup must not stay behind over the menu.
        game.Host.PressBack();
        game.Host.RunFor(ScreenGame.SwapDone);
        Assert.Equal(GameProcess.MainMenu, game.Hub.Process);
        Assert.False(popup.GameObject.ActiveSelf);
    }
}
