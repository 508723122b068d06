using Alphamerge.Board;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.Services;
using Alphamerge.State;
using Alphamerge.State.Audio;

namespace Alphamerge.Screens;

/// <summary>Turns the game process into what is on screen, as the table of processes says: panels swapped behind a
/// fade, popups slid in and out one animation at a time; and the handlers of the screens' buttons and the back key.
/// </summary>
public sealed partial class UIController : Component
{
    internal Canvas canvas = null!;
    internal GameField gameField = null!;
    internal Image fadeArea = null!;
    internal Image fadeAreaPopup = null!;
    internal UITutorial tutorial = null!;
    internal UIGDPR gdpr = null!;
    internal Sequence? activePopupSeq;

    private bool subscribed;
    private bool isGameStarting;

    public const int ContinuePrice = 50;
    public const float PaidGameStartDelay = 0.8f;
    public const float FinishPopupDelay = 1.5f;
    public const float PopupDimAlpha = 0.47f;
    public const float PopupSlideSeconds = 0.5f;
    /// <summary>Each half of a panel swap: the fade comes over the screen, then leaves the new one.</summary>
    public const float PanelFadeSeconds = 0.4f;

    public Canvas UICanvas => canvas;

    /// <summary>The advert manager the scene was built with; one that never has an advert when it was given none.</summary>
    public IAdvertManager Adverts => Host.GetSingleton<IAdvertManager>() ?? noAdverts;

    /// <summary>Whether the tutorial's overlay shows a hint now; the back key does nothing meanwhile.</summary>
    public Func<bool> IsTutotialShow { get; set; } = () => false;

    /// <summary>The gift popup over the map; the back key is refused while its lesson refuses its close button.</summary>
    internal UIGiftPopup? giftPopup;

    /// <summary>The privacy policy or the terms over every screen; the back key closes it first.</summary>
    internal UITextPage? textPage;

    private static readonly NoAdvertManager noAdverts = new();

    private static ResourceManager Hub => ResourceManager.Instance;

    /// <summary>Hands the controller what it drives besides the screens of the processes.</summary>
    internal void Bind(Canvas canvas, GameField gameField, Image fadeArea, Image fadeAreaPopup, UITutorial tutorial, UIGDPR gdpr)
    {
        this.canvas = canvas;
        this.gameField = gameField;
        this.fadeArea = fadeArea;
        this.fadeAreaPopup = fadeAreaPopup;
        this.tutorial = tutorial;
        this.gdpr = gdpr;
        IsTutotialShow = tutorial.IsTutotialShow;
        // One rule shared with the board: while a game is in play with nothing over it, the arrows, Space and Enter
        // are the board's; any popup over it changes the process and gives them back to the interface.
        Host.Events.Focus.IsSuspended = () => !ResourceManager.IsNull && Hub.Process == GameProcess.Active;
    }

    protected override void OnStart()
    {
        if (Host.Services.Store.GetInt(ResourceManager.AcceptGdprKey, 0) == 0) gdpr.GameObject.SetActive(true);
    }

    protected override void OnEnabled()
    {
        if (subscribed || ResourceManager.IsNull) return;
        Hub.OnChangeGameProcess += ResourceManager_OnChangeGameProcess;
        HearSignInFailures();
        subscribed = true;
    }

    protected override void OnDisabled()
    {
        // Its routines stop with it, so a start that was waiting will not come.
        isGameStarting = false;
        if (!subscribed) return;
        subscribed = false;
        StopHearingSignInFailures();
        if (!ResourceManager.IsNull) Hub.OnChangeGameProcess -= ResourceManager_OnChangeGameProcess;
    }

    protected override void OnUpdate()
    {
        // An advert over the screens is closed by its own button only, as a phone's full-screen advert is.
        if (!Host.Input.BackPressed || IsTutotialShow() || Host.GetSingleton<Adverts.IHouseAdvertCard>() is { IsShowing: true }) return;
        // A page opened over everything, the consent question included, is what the back key closes first.
        if (textPage is { IsShowing: true })
        {
            textPage.ClickClose();
            return;
        }
        // The consent question over the first menu is answered by its button; the back key there would otherwise
        // quit a game the player has not yet seen, without a word.
        if (gdpr.GameObject.ActiveSelf) return;
        if (giftPopup is { GameObject.ActiveSelf: true, IsCloseRefused: true }) return;
        // A tile picked up on the board is put back by the back key, which then does nothing more.
        if (gameField.Keyboard.TakesBackKey) return;
        var process = Hub.Process;
        switch (ProcessTable.Row(process).Back)
        {
            case ProcessRow.BackKey.Pause:
                ClickPauseGame();
                break;
            case ProcessRow.BackKey.MapOnceShown:
                if (popups.TryGetValue(process, out var popup) && popup.GO.ActiveSelf) ClickToMap();
                break;
            case ProcessRow.BackKey.Map:
                ClickToMap();
                break;
            case ProcessRow.BackKey.Quit:
                Host.Services.Device.Quit();
                break;
            case ProcessRow.BackKey.Previous:
                Back();
                break;
            case ProcessRow.BackKey.MainMenu:
                ClickMainMenu();
                break;
        }
    }

    private static void PlayClick() => Hub.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);

    /// <summary>Sets the alpha of the fade's colour to 0 and keeps its red, green and blue.</summary>
    public void ResetFade()
    {
        fadeArea.Color = fadeArea.Color.WithAlpha(0);
        fadeArea.GameObject.SetActive(false);
    }
}
