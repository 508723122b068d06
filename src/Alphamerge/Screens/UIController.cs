using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.Services;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>Turns the game process into what is on screen: panels swapped behind a fade, popups slid in and out
/// one animation at a time, the handlers of the screens' buttons and the back key.</summary>
public sealed partial class UIController : Component
{
    public GameField? gameField;
    public Canvas? canvas;
    public UIActiveGame? activeGame;
    public UIFinishGame? finishGame;
    public UIGameOver? gameOver;
    public UIPause? pauseGame;
    public UIMainMenu? mainMenu;
    public UICardWord? cardWord;
    public UIPopup? shopMoney;
    public UIShopBoosters? shopBoosters;
    public UIPopup? energyPanel;
    public UIPopup? settings;
    public UIPopup? giftPopup;
    public UIPopup? boosterDetailPopup;
    public Image? fadeArea;
    public Image? fadeAreaPopup;
    public GameObject? loadingPanel;
    public UIPopup? bigPopupWindow;
    public UITutorial? tutorial;
    public UIMap? map;
    public GameObject? uiMap;
    public UIPopup? langPopup;
    public UIGDPR? gdpr;
    public UIPopup? socialLogin;
    public GameObject? vkPanel;
    public GameObject? vkFriends;
    public GameObject? fbPanel;
    public Sequence? activePopupSeq;

    private bool subscribed;
    private bool isGameStarting;

    public const int ContinuePrice = 50;
    public const float PaidGameStartDelay = 0.8f;
    public const float FinishPopupDelay = 1.5f;
    public const float PopupDimAlpha = 0.47f;

    public Canvas? UICanvas => canvas;

    public UIPopup? ShopBoosters => shopBoosters;

    public UIPopup? GiftPopup => giftPopup;

    public UIPopup? BoosterDetailPopup => boosterDetailPopup;

    public UIPopup? BigPopupWindow => bigPopupWindow;

    /// <summary>The advert manager the scene was built with; one that never has an advert when it was given none.</summary>
    public IAdvertManager Adverts => Host.GetSingleton<IAdvertManager>() ?? noAdverts;

    /// <summary>Whether the tutorial's overlay shows a hint now; the back key does nothing meanwhile.</summary>
    public Func<bool> IsTutotialShow { get; set; } = () => false;

    private static readonly NoAdvertManager noAdverts = new();

    private static ResourceManager Hub => ResourceManager.Instance;

    protected override void OnStart()
    {
        if (Host.Services.Store.GetInt(ResourceManager.AcceptGdprKey, 0) == 0) gdpr?.GameObject.SetActive(true);
    }

    protected override void OnEnabled()
    {
        if (subscribed || ResourceManager.IsNull) return;
        Hub.OnChangeGameProcess += ResourceManager_OnChangeGameProcess;
        subscribed = true;
    }

    protected override void OnDisabled()
    {
        // Its routines stop with it, so a start that was waiting will not come.
        isGameStarting = false;
        if (!subscribed) return;
        subscribed = false;
        if (!ResourceManager.IsNull) Hub.OnChangeGameProcess -= ResourceManager_OnChangeGameProcess;
    }

    protected override void OnUpdate()
    {
        if (!Host.Input.BackPressed || IsTutotialShow()) return;
        switch (Hub.Process)
        {
            case GameProcess.Active:
                ClickPauseGame();
                break;
            // Until the won popup is there to be closed the key waits, so that the popup does not come over the map.
            case GameProcess.FinishLevel:
                if (IsOn(finishGame)) ClickToMap();
                break;
            case GameProcess.CardWord or GameProcess.SocialLogin:
                ClickToMap();
                break;
            case GameProcess.MainMenu:
                Host.Services.Device.Quit();
                break;
            case GameProcess.ShopMoney or GameProcess.EnergyPanel or GameProcess.ShopBoosters or GameProcess.VkPanel
                or GameProcess.VkFriends or GameProcess.FbPanel:
                PlayClick();
                Hub.ChangePrevGameProcess();
                break;
            default:
                ClickMainMenu();
                break;
        }
    }

    private static void PlayClick() => Hub.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);

    private static bool IsOn(Component? screen) => screen is not null && screen.GameObject.ActiveSelf;

    private static void SetOn(Component? screen, bool on) => screen?.GameObject.SetActive(on);

    private static void SetOn(GameObject? screen, bool on) => screen?.SetActive(on);

    /// <summary>Sets the alpha of the fade's colour to 0 and keeps its red, green and blue.</summary>
    public void ResetFade()
    {
        if (fadeArea is null) return;
        fadeArea.Color = fadeArea.Color.WithAlpha(0);
        fadeArea.GameObject.SetActive(false);
    }

    private static Color Faded(Color color, float alpha) => color.WithAlpha(alpha);
}
