/*
 * Shows the player's energy in one of three panels and offers ways to refill it. Enabling the
 * popup subscribes to the energy's change event and draws the state, and ShowState redraws it on
 * each change until disabling unsubscribes. The coin button either takes the cost and returns to
 * the previous game process, or sends a player short of coins to the coin shop. The video button
 * adds energy for one game once a video was watched, then leads to the chosen word's card, or back
 * when no word is chosen.
 */
using System.Globalization;
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Audio;
using Alphamerge.State.Economy;

namespace Alphamerge.Screens;

/// <summary>The energy popup: full, empty or some left, with what a recovery costs, paid in coins or with a video.
/// </summary>
public sealed class UIEnergyPanel : UIPopup
{
    internal UIController uiController = null!;
    internal LocalizationUIText title = null!;
    internal GameObject emptyEnergyPanel = null!;
    internal Text recoveryTime = null!;
    internal GameObject energyRecoveryByRwdAd = null!;
    internal Text emptyRestoreCost = null!;
    internal GameObject availableEnergyPanel = null!;
    internal Text availableRestoreCost = null!;
    internal GameObject fullEnergyPanel = null!;

    /// <summary>
    /// Set just while the popup is subscribed, so a second enable adds no second handler and
    /// disabling knows what to detach from.
    /// </summary>
    private Energy? energy;

    public const string Section = "EnergyPanel";

    protected override void OnEnabled()
    {
        if (ResourceManager.IsNull) return;
        if (energy is null)
        {
            energy = ResourceManager.Instance.Energy;
            energy.OnChangeEnergy += Energy_OnChangeEnergy;
        }
        Analytics.OpenEnergyPanel();
        ShowState();
        // Offered only while a video is there to be watched; pressing it takes it away for this showing.
        energyRecoveryByRwdAd.SetActive(uiController.Adverts.IsLoadedRewardedVideoAd);
    }

    protected override void OnDisabled()
    {
        if (energy is null) return;
        if (!ResourceManager.IsNull) energy.OnChangeEnergy -= Energy_OnChangeEnergy;
        energy = null;
    }

    private void Energy_OnChangeEnergy(float value) => ShowState();

    private void ShowState()
    {
        var current = ResourceManager.Instance.Energy;
        // 0 is full, 1 is too little for a new game, 2 is enough but not full. Full is tested
        // first, so full energy never lands in 2, and the three calls below leave exactly one
        // panel on.
        var state = current.IsFull ? 0 : current.IsEnoughEnergyForNewGame ? 2 : 1;
        fullEnergyPanel.SetActive(state == 0);
        emptyEnergyPanel.SetActive(state == 1);
        availableEnergyPanel.SetActive(state == 2);
        title.key = state switch { 0 => "Сheerfulness", 1 => "TimeToSleep", _ => "Tiredness" };
        title.OnLocalize();
        var cost = current.CostRecoveryEnergyMoney.ToString(CultureInfo.InvariantCulture);
        emptyRestoreCost.Value = cost;
        availableRestoreCost.Value = cost;
        if (state == 1) recoveryTime.Value = MinutesText(current.MinuteToRecovery);
    }

    /// <summary>"Energy recovers in 21 minutes" with the word for minutes in the form the current language wants.</summary>
    internal static string MinutesText(int minutes)
    {
        var lang = LanguageManager.Instance;
        var word = PluralRules.Choose(lang.CurrentLang, minutes, lang.GetText("Global", "Minute1"),
            lang.GetText("Global", "Minute2"), lang.GetText("Global", "Minute3"));
        return lang.Format(Section, "MessTimeToSleep", minutes.ToString(CultureInfo.InvariantCulture), word);
    }

    public void RecoveryEnergyByMoney()
    {
        var hub = ResourceManager.Instance;
        // Read once, before the recovery, so that the amount checked, taken and reported is the
        // same.
        var cost = hub.Energy.CostRecoveryEnergyMoney;
        hub.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);
        // A balance equal to the cost is enough: 50 coins against a cost of 50 leave 0, and the
        // purchase goes on.
        if (hub.TotalMoney - cost < 0)
        {
            // The step moves before the process does, so whatever reacts to the shop opening
            // already finds the shop's step current.
            if (hub.IsNeedShowTutorial && hub.StepTutorial == TutorialStep.Energy_1) hub.StepTutorial = TutorialStep.ShopMoney;
            hub.ChangeGameProcess(GameProcess.ShopMoney);
            return;
        }
        hub.TotalMoney -= cost;
        hub.Energy.RecoveryEnergy();
        Analytics.RemoveTotalMoney(cost, "game", "energy");
        // The or-pattern applies to StepTutorial alone, so the tutorial must be running for any of
        // the three steps to move on. ShopMoney is among them because the branch above sets it for
        // a player who comes back with enough coins.
        if (hub.IsNeedShowTutorial && hub.StepTutorial is TutorialStep.Energy_1 or TutorialStep.ShopMoney or TutorialStep.Energy_2)
            hub.StepTutorial = TutorialStep.PrepareCastTopLetterBooster;
        hub.ChangePrevGameProcess();
    }

    public void RecoveryEnergyByRewardedAds()
    {
        energyRecoveryByRwdAd.SetActive(false);
        ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);
        Analytics.ClickRwdAdsInEnergyPanel();
        uiController.Adverts.ShowRewardedVideoAd(watched =>
        {
            // An unfinished video gives nothing. The hub is checked again because this runs as a
            // callback and the hub may be gone by then.
            if (!watched || ResourceManager.IsNull) return;
            var hub = ResourceManager.Instance;
            Analytics.FinishRwdAdsInEnergyPanel();
            hub.Energy.AddEnergyForOneGame();
            // The energy is for the word the player chose; opened from the map's counter there is none to show.
            if (hub.LevelManager.CurrentWord is null) hub.ChangePrevGameProcess();
            else hub.ChangeGameProcess(GameProcess.CardWord);
        });
    }
}
