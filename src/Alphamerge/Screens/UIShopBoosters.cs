/*
 * Runs the booster shop's list, picture and counters while the popup opens and closes. The first
 * OnEnabled builds the rows and later ones only refresh them; it also fills the counter texts and
 * follows the hub's money until OnDisabled. The show and hide hooks slide the picture and fade the
 * money panel. IsFreePackStep is the shared switch for the lessons: it locks the list, blocks the
 * detail popup and allows the free pack. The counter texts are state too, since each roll parses
 * its starting number from them.
 */
using System.Globalization;
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Audio;

namespace Alphamerge.Screens;

/// <summary>The booster shop: packs of freeze and cast-top boosters for coins, their counters rolling up with a
/// particle from the row bought; at the two booster lessons the lesson's pack is free and the list holds still.
/// </summary>
public sealed partial class UIShopBoosters : UIPopup
{
    public const string Section = "ShopBooster";
    public const float PictureHiddenY = -326f;
    public const float PictureShownY = -40f;

    internal GameParticles gameParticles = null!;
    internal UIController uiController = null!;
    internal RectTransform grid = null!;
    internal UIBoosterShopElement templateShopElement = null!;
    internal ScrollRect scrollRect = null!;
    internal RectTransform cellFinish = null!;
    internal RectTransform catImageRect = null!;
    internal CanvasGroup animFreezeTimeBoosterPanel = null!;
    internal Text freezeTimeBoosterValueText = null!;
    internal CanvasGroup animCastTopLetterPanel = null!;
    internal Text castTopLetterValueText = null!;
    internal CanvasGroup animMoneyPanel = null!;
    internal Text moneyText = null!;
    internal UIBoosterDetailPopup detailPopup = null!;
    internal BoosterShopElement[] boosters = [];
    /// <summary>
    /// Null until the first OnEnabled builds the rows. They keep the order of the packs, and the
    /// purchase animation looks a row up by pack id, so a pack's id has to equal its position in
    /// the array.
    /// </summary>
    internal List<UIBoosterShopElement>? currShopElements;
    internal float rowSpacing = 14f;

    public Color freezeTimeColor = Color.FromHex("#7FD8FF");
    public Color castTopColor = Color.FromHex("#FFB35C");

    /// <summary>
    /// Non-null while the money event is subscribed, which keeps a repeated OnEnabled from
    /// subscribing twice.
    /// </summary>
    private ResourceManager? hub;

    private static bool IsFreePackStep
    {
        get
        {
            var current = ResourceManager.Instance;
            // The two steps form a single pattern after "is", so the tutorial condition applies to
            // both of them.
            return current.IsNeedShowTutorial &&
                current.StepTutorial is TutorialStep.FreezeTimeBooster_2 or TutorialStep.CastTopLetterBooster_2;
        }
    }

    protected override void OnEnabled()
    {
        if (ResourceManager.IsNull) return;
        if (currShopElements is null) MakeRows();
        else foreach (var row in currShopElements) row.UpdateData();
        StartRoutine(LockListNextFrame());
        var current = ResourceManager.Instance;
        // The three texts must hold plain numbers before a roll starts, because the rolls parse
        // them.
        moneyText.Value = Number(current.TotalMoney);
        freezeTimeBoosterValueText.Value = Number(current.BFreezeTime.Count);
        castTopLetterValueText.Value = Number(current.BCastTopLetter.Count);
        Analytics.OpenBoostersShop();
        if (hub is null)
        {
            hub = current;
            hub.OnChangeTotalMoney += ResourceManager_OnChangeTotalMoney;
        }
    }

    protected override void OnDisabled()
    {
        // Closing can cut a counter off halfway through its fade. The tween is killed before the
        // alpha is reset, or it could go on changing it, and the next purchase then fades in from
        // an invisible panel.
        foreach (var panel in (CanvasGroup[])[animFreezeTimeBoosterPanel, animCastTopLetterPanel])
        {
            Tween.Kill(panel);
            panel.Alpha = 0;
            panel.GameObject.SetActive(false);
        }
        if (hub is null) return;
        // The manager may already be gone at shutdown; the event is then left alone, but the field
        // is still cleared.
        if (!ResourceManager.IsNull) hub.OnChangeTotalMoney -= ResourceManager_OnChangeTotalMoney;
        hub = null;
    }

    public override void OnStartShowPopup()
    {
        // Resetting the start each time makes the picture travel the full way from -326 to -40,
        // even if an earlier slide was cut short.
        catImageRect.AnchoredPosition = new Vector2(catImageRect.AnchoredPosition.X, PictureHiddenY);
        SlidePicture(PictureShownY);
        Tween.Kill(animMoneyPanel);
        animMoneyPanel.GameObject.SetActive(true);
        animMoneyPanel.FadeTo(1f, 0.4f);
    }

    public override void OnStartHidePopup()
    {
        SlidePicture(PictureHiddenY);
        Tween.Kill(animMoneyPanel);
        animMoneyPanel.FadeTo(0f, 0.4f);
    }

    private void SlidePicture(float y)
    {
        Tween.Kill(catImageRect);
        catImageRect.AnchorPosTo(new Vector2(catImageRect.AnchoredPosition.X, y), 0.5f).SetEase(Ease.OutQuad);
    }

    /// <summary>One row per pack, in the data's order, stacked from the top; the closing cell goes last.</summary>
    private void MakeRows()
    {
        // y is the top edge of the next cell and runs downwards, while a cell is placed by its
        // centre. Two rows 100 high with a spacing of 14 sit at -50 and -164 and leave y at -228;
        // a closing cell 60 high then sits at -258, and the grid becomes 288 high.
        currShopElements = [];
        var y = 0f;
        foreach (var pack in boosters)
        {
            var copy = GameObject.Instantiate(templateShopElement.GameObject, grid.GameObject);
            copy.SetActive(true);
            var row = copy.GetRequiredComponent<UIBoosterShopElement>();
            row.shop = this;
            row.SetValues(pack, uiController);
            var rect = copy.GetRequiredComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(0, y - rect.SizeDelta.Y / 2);
            y -= rect.SizeDelta.Y + rowSpacing;
            currShopElements.Add(row);
        }
        cellFinish.GameObject.SetAsLastSibling();
        cellFinish.AnchoredPosition = new Vector2(0, y - cellFinish.SizeDelta.Y / 2);
        y -= cellFinish.SizeDelta.Y;
        grid.SizeDelta = new Vector2(grid.SizeDelta.X, -y);
    }

    private IEnumerator<Wait> LockListNextFrame()
    {
        // The step is read after the wait, so the lock follows the tutorial as it stands on the
        // next frame. When locked, movement is stopped before the list is put at its top (1), or
        // leftover speed could carry it away.
        yield return Wait.NextFrame;
        var locked = IsFreePackStep;
        scrollRect.Vertical = !locked;
        if (locked)
        {
            scrollRect.StopMovement();
            scrollRect.VerticalNormalizedPosition = 1;
        }
    }

    /// <summary>The detail popup of a pack, except at the booster lessons, where only the free pack may be taken.</summary>
    public void ClickInfo(BoosterShopElement value)
    {
        if (IsFreePackStep) return;
        detailPopup.SetValues(value);
        ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);
        uiController.AnimShowPopupFromTop(detailPopup);
    }

    /// <summary>
    /// The invariant culture matches the one used by the float.Parse calls that read these texts
    /// back.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Rolls from the number now shown to the new total in one second.
    /// </summary>
    private void ResourceManager_OnChangeTotalMoney(int total) =>
        StartRoutine(Helpers.AnimRouletteNumberText(moneyText, float.Parse(moneyText.Value, CultureInfo.InvariantCulture), total, 1f, 0f, null, "{0}"));
}
