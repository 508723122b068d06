/*
 * Sells booster packs for coins, hands out the tutorial's free pack, and animates the counter of a
 * booster whose count has grown. A purchase runs its checks first, then takes the coins, raises
 * the counts, starts the counters and reports to analytics. The free pack raises a count and moves
 * the tutorial on, without starting a counter here. Both counter methods share one routine, which
 * expects the count to be raised already and the text to show the old number.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Audio;
using Alphamerge.State.Economy;

namespace Alphamerge.Screens;

// Buying a pack, taking the lessons' free pack, and the counters that roll up as they grow.
public sealed partial class UIShopBoosters
{
    public const int FreePackBoosters = 3;
    public const float CounterRollSeconds = 2f;

    public void ClickBuyButton(BoosterShopElement value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var current = ResourceManager.Instance;
        current.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);
        // A balance equal to the cost is enough: 100 coins buy a pack of 100 and leave 0. Short of
        // that, the player is sent to the coin shop with nothing spent.
        if (current.TotalMoney - value.cost < 0)
        {
            current.ChangeGameProcess(GameProcess.ShopMoney);
            return;
        }
        // One kind over the ceiling refuses the whole pack, even if the other would fit: with
        // MaxCount - 1 held, a pack of 2 is turned down and a pack of 1 still sells.
        var (freeze, castTop) = value.Boosters;
        // Counts are held at their ceiling; a pack that would spill over it would take coins for boosters never given.
        if (current.BFreezeTime.Count + freeze > Booster.MaxCount || current.BCastTopLetter.Count + castTop > Booster.MaxCount)
        {
            Host.Log.Info($"Pack {value.id} not sold: it would take a booster count past {Booster.MaxCount}");
            uiController.shareNotice?.Show(Alphamerge.Lang.LanguageManager.Instance.Format("ShopBooster", "TooMany", Booster.MaxCount));
            return;
        }
        // Coins go only after both checks, so a refused pack leaves balance and counts as they
        // were.
        current.TotalMoney -= value.cost;
        if (freeze > 0)
        {
            current.BFreezeTime.Count += freeze;
            // The counter is given the new total, not the amount added.
            AnimFreezeTimeBoosterChangeValue(value.id, current.BFreezeTime.Count);
            Analytics.AddBooster(freeze, "freeze", value.FreezeItem);
        }
        if (castTop > 0)
        {
            current.BCastTopLetter.Count += castTop;
            AnimCastTopLetterChangeValue(value.id, current.BCastTopLetter.Count);
            Analytics.AddBooster(castTop, "cast_top", value.CastTopItem);
        }
        Analytics.RemoveTotalMoney(value.cost, "game", value.CoinItem);
    }

    public void ClickGetButton(BoosterShopElement value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var current = ResourceManager.Instance;
        // The button shows only at its lesson; pressed twice as the shop slides away, it gives once.
        if (!IsFreePackStep) return;
        current.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);
        // Here the id picks the kind of booster, 1 for cast top and 0 for freeze.
        if (value.id == 1)
        {
            current.BCastTopLetter.Count += FreePackBoosters;
            Analytics.AddBooster(FreePackBoosters, "cast_top", "tutorial_cast_top_3");
        }
        else if (value.id == 0)
        {
            current.BFreezeTime.Count += FreePackBoosters;
            Analytics.AddBooster(FreePackBoosters, "freeze", "tutorial_freeze");
        }
        if (current.StepTutorial == TutorialStep.FreezeTimeBooster_2) current.StepTutorial = TutorialStep.PrepareFreezeTimeBooster_3;
        else current.StepTutorial = TutorialStep.PrepareCastTopLetterBooster_3;
        current.ChangePrevGameProcess();
    }

    public void AnimFreezeTimeBoosterChangeValue(int id, int value) =>
        AnimChangeValue(id, value, animFreezeTimeBoosterPanel, freezeTimeBoosterValueText, freezeTimeColor);

    public void AnimCastTopLetterChangeValue(int id, int value) =>
        AnimChangeValue(id, value, animCastTopLetterPanel, castTopLetterValueText, castTopColor);

    private void AnimChangeValue(int id, int value, CanvasGroup panel, Text text, Color color)
    {
        Tween.Kill(panel);
        panel.GameObject.SetActive(true);
        panel.FadeTo(1f, 0.2f).OnComplete(() =>
        {
            // The id doubles as the row's index; without a matching row only the flying particle
            // is skipped, and the counter still rolls.
            if (currShopElements is { } rows && id >= 0 && id < rows.Count)
            {
                var view = Host.View;
                var from = rows[id].GameObject.GetRequiredComponent<RectTransform>().GetWorldCenter(view);
                var to = panel.GameObject.GetRequiredComponent<RectTransform>().GetWorldCenter(view);
                gameParticles.ShowMovedParticle(0.5f, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), color, null);
            }
            StartRoutine(Helpers.ActionAfterDelay(0.35f, () => ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.LetterCompleted)));
            // The text supplies the start of the roll: showing 2 with a value of 5, it rolls from
            // 2 to 5. It must hold a plain invariant number, or Parse throws.
            var shown = float.Parse(text.Value, System.Globalization.CultureInfo.InvariantCulture);
            // The panel is switched off only at the end of the chain: roll, 0.4 second pause, 0.2
            // second fade.
            StartRoutine(Helpers.AnimRouletteNumberText(text, shown, value, CounterRollSeconds, 0f, () =>
                StartRoutine(Helpers.ActionAfterDelay(0.4f, () =>
                    panel.FadeTo(0f, 0.2f).OnComplete(() => panel.GameObject.SetActive(false)))), "{0}"));
        });
    }
}
