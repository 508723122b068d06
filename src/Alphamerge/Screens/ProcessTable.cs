using Alphamerge.State;
using static Alphamerge.Screens.ProcessRow;
using static Alphamerge.State.GameProcess;

namespace Alphamerge.Screens;

/// <summary>Every game process as the screen controller shows it, one row each. A process names the screens of other
/// processes by their process: "hides Pause" slides out the pause popup to the side its own row gives.</summary>
internal static class ProcessTable
{
    public static readonly IReadOnlyList<ProcessRow> Rows =
    [
        // The daily word starts from its popup over the main menu.
        new(Active)
        {
            Shows = Entry.Panels, Off = [Map, MainMenu], KeepsDim = false, Back = BackKey.Pause,
            Hides = [FinishLevel, GameOver, Pause, EnergyPanel, CardWord, ShopMoney, ShopBoosters, DailyWord],
        },
        new(GameOver)
        {
            Shows = Entry.Popup, From = Side.Left, WhenOn = AlreadyOn.Stays, BoardOff = true, Back = BackKey.Map,
            Hides = [FinishLevel, ShopMoney, ShopBoosters, EnergyPanel],
        },
        // A merge that lands during a pause or in a shop over the board wins the word there, so those go too.
        new(FinishLevel)
        {
            Shows = Entry.Popup, From = Side.Left, WhenOn = AlreadyOn.Stays, Back = BackKey.MapOnceShown,
            ShowDelay = UIController.FinishPopupDelay, Hides = [Pause, ShopMoney, ShopBoosters, EnergyPanel],
        },
        new(Pause) { Shows = Entry.Popup, From = Side.Left, WhenOn = AlreadyOn.Stays, Hides = [Settings, EnergyPanel] },
        new(SelectLevel) { KeepsDim = false },
        // The board goes off too: left running behind the menu it would rise on into a game over nobody sees.
        new(MainMenu)
        {
            Shows = Entry.Panels, Off = [Active, Map, VkPanel, FbPanel, Loading], KeepsDim = false, Back = BackKey.Quit,
            Hides = [GameOver, Pause, Settings, FinishLevel, SocialLogin, ShopMoney, DailyWord],
        },
        new(CardWord)
        {
            Shows = Entry.Popup, From = Side.Left, WhenOn = AlreadyOn.Stays, Back = BackKey.Map,
            Hides = [ShopBoosters, EnergyPanel],
        },
        new(ShopMoney) { Shows = Entry.Popup, From = Side.Top, Back = BackKey.Previous },
        new(EnergyPanel)
        {
            Shows = Entry.Popup, From = Side.Top, WhenOn = AlreadyOn.Stays, Back = BackKey.Previous,
            Hides = [FinishLevel, ShopMoney],
        },
        // Back to where it was opened from, the map or the main menu, as its close button goes.
        new(Settings) { Shows = Entry.Popup, From = Side.Left, Back = BackKey.Previous },
        new(ShopBoosters)
        {
            Shows = Entry.Popup, From = Side.Left, WhenOn = AlreadyOn.Stays, Back = BackKey.Previous, Hides = [ShopMoney],
        },
        // A sign-in that leaves its popup for the loading panel takes the popup's dimming with it: the panel dims itself.
        new(Loading) { Shows = Entry.Panels, KeepsDim = false, Hides = [SocialLogin] },
        new(VkPanel)
        {
            Shows = Entry.Swap, SwapOff = [MainMenu, VkFriends, Loading, Map], KeepsDim = false, Back = BackKey.Previous,
            Hides = [Settings, SocialLogin],
        },
        new(VkFriends) { Shows = Entry.Swap, SwapOff = [VkPanel], Back = BackKey.Previous },
        new(FbPanel)
        {
            Shows = Entry.Swap, SwapOff = [MainMenu, Loading, Map], KeepsDim = false, Back = BackKey.Previous,
            Hides = [Settings, SocialLogin],
        },
        new(SocialLogin) { Shows = Entry.Popup, From = Side.Top, Back = BackKey.Map },
        // Back to a map that shows already, only the popups over it go, without the fade.
        new(Map)
        {
            Shows = Entry.Swap, Off = [Loading], WhenOn = AlreadyOn.OnlyHides, KeepsDim = false,
            Hides = [Pause, GameOver, FinishLevel, EnergyPanel, ShopMoney, Settings, SocialLogin, LangPopup],
            HidesWhenOn = [EnergyPanel, CardWord, ShopMoney, SocialLogin, LangPopup, Settings],
            SwapOff = [Active, MainMenu, FbPanel, VkPanel],
        },
        new(LangPopup) { Shows = Entry.Popup, From = Side.Top },
        // Over the main menu, and over the board when a daily game ends, which stops there: one try a day.
        new(DailyWord)
        {
            Shows = Entry.Popup, From = Side.Left, WhenOn = AlreadyOn.Stays, BoardOff = true, Hides = [Pause],
        },
        // Opened from the settings, over the map or the main menu; back goes there.
        new(Statistics) { Shows = Entry.Popup, From = Side.Left, Back = BackKey.Previous, Hides = [Settings] },
    ];

    private static readonly Dictionary<GameProcess, ProcessRow> byProcess = Rows.ToDictionary(row => row.Process);

    public static ProcessRow Row(GameProcess process) => byProcess[process];
}
