using System.Globalization;
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Audio;

namespace Alphamerge.Screens;

/// <summary>The details of a booster pack over the shop: its big picture, what it does, and a buy button.</summary>
public sealed class UIBoosterDetailPopup : UIPopup
{
    internal UIController uiController = null!;
    internal UIShopBoosters shop = null!;
    internal Text titleText = null!;
    internal RectTransform img = null!;
    internal Text costText = null!;
    internal Button buyBtn = null!;
    internal Text mainDesc = null!;
    internal Text otherDesc = null!;
    internal BoosterShopElement? value;
    internal GameObject? gmImg;

    private ResourceManager? hub;

    protected override void OnEnabled()
    {
        if (ResourceManager.IsNull || hub is not null) return;
        hub = ResourceManager.Instance;
        hub.OnChangeGameProcess += ResourceManager_OnChangeGameProcess;
    }

    protected override void OnDisabled()
    {
        if (hub is null) return;
        if (!ResourceManager.IsNull) hub.OnChangeGameProcess -= ResourceManager_OnChangeGameProcess;
        hub = null;
    }

    // The details belong to the shop: leaving it (the back key, a won game) takes them along. The coin shop that a buy
    // with too few coins opens is left to the buy button, which hides the details itself.
    private void ResourceManager_OnChangeGameProcess(GameProcess process)
    {
        if (process is GameProcess.ShopBoosters or GameProcess.ShopMoney || !GameObject.ActiveSelf) return;
        DestroyPicture();
        uiController.AnimHidePopupToTop(this);
    }

    public void SetValues(BoosterShopElement v)
    {
        ArgumentNullException.ThrowIfNull(v);
        value = v;
        var lang = LanguageManager.Instance;
        titleText.Value = lang.GetText(UIShopBoosters.Section, v.title);
        DestroyPicture();
        gmImg = UiFactory.CreateStretched(img.GameObject, "BigPicture").GameObject;
        var picture = gmImg.AddComponent<Image>();
        picture.Sprite = EconomyIcons.Pack(v.bigPicture);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        costText.Value = v.cost.ToString(CultureInfo.InvariantCulture);
        mainDesc.Value = lang.GetText(UIShopBoosters.Section, v.mainDesc);
        otherDesc.Value = lang.GetText(UIShopBoosters.Section, v.otherDesc);
        buyBtn.OnClick.RemoveAllListeners();
        buyBtn.OnClick.AddListener(() =>
        {
            shop.ClickBuyButton(v);
            uiController.AnimHidePopupToTop(this);
        });
    }

    public void ClickCloseBtn()
    {
        ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);
        DestroyPicture();
        uiController.AnimHidePopupToTop(this);
    }

    private void DestroyPicture()
    {
        gmImg?.Destroy();
        gmImg = null;
    }
}
