using System.Globalization;
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>One row of the booster shop: a pack's name, price and picture, its details and its buy button, or at the
/// tutorial's booster steps a get button for the free pack.</summary>
public sealed class UIBoosterShopElement : Component
{
    internal BoosterShopElement? value;
    internal Text titleText = null!;
    internal Text costText = null!;
    /// <summary>The price with its coin, and in its place the word "free" on a row whose pack is handed out free.</summary>
    internal GameObject pricePanel = null!;
    internal GameObject freeLabel = null!;
    internal Button infoBtn = null!;
    internal Button buyBtn = null!;
    internal Button getBtn = null!;
    internal UIController? uiController;
    internal UIShopBoosters shop = null!;
    /// <summary>Where the pack's small picture goes, behind the row's other parts.</summary>
    internal RectTransform pictureHolder = null!;

    public BoosterShopElement Value => value ?? throw new InvalidOperationException("The row has no pack yet.");

    public void SetValues(BoosterShopElement v, UIController uiCont)
    {
        ArgumentNullException.ThrowIfNull(v);
        value = v;
        uiController = uiCont;
        costText.Value = v.cost.ToString(CultureInfo.InvariantCulture);
        var picture = UiFactory.CreateStretched(pictureHolder.GameObject, "SmallPicture").GameObject.AddComponent<Image>();
        picture.Sprite = EconomyIcons.Pack(v.smallPicture);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.GameObject.SetAsFirstSibling();
        infoBtn.OnClick.RemoveAllListeners();
        infoBtn.OnClick.AddListener(() => shop.ClickInfo(v));
        buyBtn.OnClick.RemoveAllListeners();
        buyBtn.OnClick.AddListener(() => shop.ClickBuyButton(v));
        getBtn.OnClick.RemoveAllListeners();
        getBtn.OnClick.AddListener(() => shop.ClickGetButton(v));
        UpdateData();
    }

    public void UpdateData()
    {
        if (value is null) return;
        titleText.Value = LanguageManager.Instance.GetText(UIShopBoosters.Section, value.title);
        var free = IsFreePackRow(value.id);
        getBtn.GameObject.SetActive(free);
        buyBtn.GameObject.SetActive(!free);
        pricePanel.SetActive(!free);
        freeLabel.SetActive(free);
    }

    /// <summary>At each of the two booster lessons one row, that lesson's booster, hands its pack out free.</summary>
    private static bool IsFreePackRow(int id)
    {
        var hub = ResourceManager.Instance;
        if (!hub.IsNeedShowTutorial) return false;
        return (hub.StepTutorial == TutorialStep.FreezeTimeBooster_2 && id == 0) ||
            (hub.StepTutorial == TutorialStep.CastTopLetterBooster_2 && id == 1);
    }

    protected override void OnCloned(CloneMap map)
    {
        titleText = map.Map(titleText);
        costText = map.Map(costText);
        pricePanel = map.Map(pricePanel);
        freeLabel = map.Map(freeLabel);
        infoBtn = map.Map(infoBtn);
        buyBtn = map.Map(buyBtn);
        getBtn = map.Map(getBtn);
        pictureHolder = map.Map(pictureHolder);
    }
}
