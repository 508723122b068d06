namespace Alphamerge.State;

/// <summary>What the game is showing or doing; screens change only through the hub's process.</summary>
public enum GameProcess
{
    Active = 0,
    GameOver = 1,
    FinishLevel = 2,
    Pause = 3,
    SelectLevel = 4,
    MainMenu = 5,
    CardWord = 6,
    ShopMoney = 7,
    EnergyPanel = 8,
    Settings = 9,
    ShopBoosters = 10,
    Loading = 11,
    VkPanel = 12,
    VkFriends = 13,
    FbPanel = 14,
    SocialLogin = 15,
    Map = 16,
    LangPopup = 17,
    DailyWord = 18,
    Statistics = 19,
}
