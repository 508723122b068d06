using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

/// <summary>Builds the interface: the canvas with the controller, every screen and popup, and the fade over them.
/// The layout is in canvas units of the 720 × 1280 reference area.</summary>
public static partial class ScreensSceneBuilder
{
    public const string CanvasName = "UICanvas";
    public const int FadeSortOrder = 10;

    /// <summary>Particles that fly over the interface are drawn above all of it, and under the fade that swaps whole
    /// panels.</summary>
    public const int ParticlesSortOrder = 5;

    public static UIController Build(GameHost host, GameField gameField)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(gameField);
        var scene = host.Scene;
        host.DrawList.Background = Palette.Board;
        var canvas = UiFactory.CreateCanvas(scene, CanvasName);
        var root = canvas.GameObject;
        root.SetActive(false);
        var controller = root.AddComponent<UIController>();

        var mainMenu = BuildMainMenu(root, controller);
        controller.BindPanels(GameProcess.MainMenu, mainMenu.GameObject);
        AddMainMenuButtons(mainMenu, controller);
        var map = BuildMap(root, controller);
        var mapBar = BuildMapBar(root, controller);
        controller.BindPanels(GameProcess.Map, map.GameObject, mapBar);
        BuildMapMenuButtons(mapBar, controller);
        var display = ActiveGameLayout.Build(root, controller, gameField);
        controller.BindPanels(GameProcess.Active, display.GameObject, gameField.GameObject);

        var dim = UiFactory.CreateStretched(root, "FadeAreaPopup").GameObject.AddComponent<Image>();
        dim.Color = Palette.Dim.WithAlpha(0);
        dim.GameObject.SetActive(false);

        var card = controller.BindPopup(GameProcess.CardWord, BuildCardWord(root, controller, gameField));
        AddSmallRating(host, card);
        controller.BindPopup(GameProcess.Pause, BuildPause(root, controller));
        controller.BindPopup(GameProcess.GameOver, BuildGameOver(root, controller));
        controller.BindPopup(GameProcess.FinishLevel, BuildFinishGame(root, controller, gameField));
        controller.BindPopup(GameProcess.EnergyPanel, BuildEnergyPanel(root, controller));
        controller.BindPopup(GameProcess.ShopMoney, BuildShopMoney(root, controller));
        controller.BindPopup(GameProcess.ShopBoosters, BuildShopBoosters(root, controller));
        controller.BindPopup(GameProcess.Settings, BuildSettings(root, controller, host.GetSingleton<Services.IWindowMode>() is not null));
        controller.BindPopup(GameProcess.LangPopup, BuildLangPopup(root, controller));
        var tutorial = BuildTutorial(root, gameField, map, card, display);
        var consent = BuildConsent(root);
        AddConsentLinks(consent);

        controller.BindPanels(GameProcess.Loading, BuildLoading(root));
        var fadeCanvas = UiFactory.CreateCanvas(scene, "FadeCanvas", FadeSortOrder, root);
        var fade = UiFactory.CreateStretched(fadeCanvas.GameObject, "FadeArea").GameObject.AddComponent<Image>();
        fade.Color = Palette.Fade.WithAlpha(0);
        fade.GameObject.SetActive(false);
        controller.Bind(canvas, gameField, fade, dim, tutorial, consent);
        BuildSaveNotice(scene, root);
        if (gameField.DeveloperKeys) BuildDeveloperCanvas(root, mainMenu, gameField);
        AddWideScreenSupport(host, root, map.GameObject, mapBar, display.GameObject);

        // The first screen is the main menu; the board waits off until a game starts.
        map.GameObject.SetActive(false);
        mapBar.SetActive(false);
        display.GameObject.SetActive(false);
        gameField.GameObject.SetActive(false);
        root.SetActive(true);
        return controller;
    }

    /// <summary>A screen's own pool of moving particles, drawn above the interface: it moves while the screen is on
    /// and is emptied when the screen goes off.</summary>
    internal static GameParticles InterfaceParticles(GameObject screen, int moved)
    {
        var pool = screen.AddComponent<GameParticles>();
        pool.DrawOrder = IDrawSource.CanvasBase + ParticlesSortOrder;
        pool.CreatePools(0, 0, moved);
        return pool;
    }

    private static UIMainMenu BuildMainMenu(GameObject root, UIController controller)
    {
        var panel = UiFactory.CreateStretched(root, "MainMenu");
        var background = panel.GameObject.AddComponent<Image>();
        background.Color = Palette.SkyDeep;
        var menu = panel.GameObject.AddComponent<UIMainMenu>();
        var glow = Panel(panel.GameObject, "Glow", new Vector2(640, 640), new Vector2(0, 200), Palette.Sky.WithAlpha(0.5f), 320);
        glow.RaycastTarget = false;
        var logo = Panel(panel.GameObject, "Logo", new Vector2(560, 200), new Vector2(0, 300), Palette.Panel, 48);
        logo.RaycastTarget = false;
        Label(logo.GameObject, "Title", "Alphamerge", new Vector2(500, 120), new Vector2(0, 10), 84, Palette.Ink, bold: true);
        var tiles = "ABC";
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = Panel(panel.GameObject, "Tile" + tiles[i], new Vector2(110, 110), new Vector2(-140 + i * 140, 80),
                i == 1 ? Palette.Warm : i == 0 ? Palette.Play : Palette.Violet, 26);
            tile.RaycastTarget = false;
            Label(tile.GameObject, "Letter", tiles[i].ToString(), new Vector2(90, 90), Vector2.Zero, 72, Color.White, bold: true);
        }
        menu.playButton = TextButton(panel.GameObject, "PlayButton", "Global", "Play", new Vector2(420, 130), new Vector2(0, -220),
            Palette.Play, controller.ClickToMap, 52);
        return menu;
    }

    private static UIGDPR BuildConsent(GameObject root)
    {
        var popup = Popup<UIGDPR>(root, "GDPR", new Vector2(600, 440), out var card);
        popup.GameObject.AddComponent<Image>().Color = Palette.Dim.WithAlpha(0.47f);
        popup.GameObject.SetAsLastSibling();
        Localized(card.GameObject, "Message", "Global", "Consent", new Vector2(520, 220), new Vector2(0, 70), 36, Palette.Ink);
        popup.acceptButton = TextButton(card.GameObject, "Accept", "Global", "Yes", new Vector2(300, 110), new Vector2(0, -140),
            Palette.Play, popup.ClickAccept);
        return popup;
    }

    private static UIPopup BuildEnergyPanel(GameObject root, UIController controller)
    {
        var popup = Popup<UIPopup>(root, "EnergyPanel", new Vector2(600, 560), out var card);
        Localized(card.GameObject, "Title", "EnergyPanel", "TimeToSleep", new Vector2(520, 80), new Vector2(0, 200), 48, Palette.Ink, bold: true);
        Icon(card.GameObject, "Bolt", ScreenIcons.Bolt, new Vector2(150, 150), new Vector2(0, 60));
        Counter(card.GameObject, "Energy", new Vector2(0, -60), showsEnergy: true, Palette.Ink);
        TextButton(card.GameObject, "Close", "Global", "Close", new Vector2(320, 110), new Vector2(0, -190), Palette.SkyDeep,
            controller.ClickCloseEnergyPanel);
        return popup;
    }

    private static UIPopup BuildShopMoney(GameObject root, UIController controller)
    {
        var popup = Popup<UIPopup>(root, "ShopMoney", new Vector2(600, 520), out var card);
        Icon(card.GameObject, "Coin", ScreenIcons.Coin, new Vector2(150, 150), new Vector2(0, 120));
        Counter(card.GameObject, "Money", new Vector2(0, -10), showsEnergy: false, Palette.Ink);
        TextButton(card.GameObject, "Close", "Global", "Close", new Vector2(320, 110), new Vector2(0, -170), Palette.SkyDeep,
            controller.ClickCloseMoneyShop);
        return popup;
    }

    private static UIShopBoosters BuildShopBoosters(GameObject root, UIController controller)
    {
        var popup = Popup<UIShopBoosters>(root, "ShopBoosters", new Vector2(600, 600), out var card);
        var c = card.GameObject;
        Localized(c, "Title", "ShopBooster", "Title", new Vector2(520, 80), new Vector2(0, 220), 50, Palette.Ink, bold: true);
        popup.freezeTimeBoosterValueText = OwnedRow(c, "Freeze", ScreenIcons.Snowflake, UIBoosterPanelBuilder.FreezeTint, new Vector2(-130, 60));
        popup.castTopLetterValueText = OwnedRow(c, "CastTop", ScreenIcons.CastTop, UIBoosterPanelBuilder.TopCastTint, new Vector2(130, 60));
        var coins = Panel(c, "Money", new Vector2(260, 80), new Vector2(0, -90), Palette.PanelShade, 40);
        coins.RaycastTarget = false;
        Icon(coins.GameObject, "Coin", ScreenIcons.Coin, new Vector2(58, 58), new Vector2(-88, 0));
        popup.moneyText = Label(coins.GameObject, "Value", "", new Vector2(160, 56), new Vector2(32, 0), 40, Palette.Ink, bold: true);
        TextButton(c, "Close", "Global", "Close", new Vector2(320, 110), new Vector2(0, -215), Palette.SkyDeep,
            controller.ClickCloseShopBoosters);
        return popup;
    }

    /// <summary>A booster's round picture with the number owned beside it.</summary>
    private static Text OwnedRow(GameObject parent, string name, Sprite icon, Color tint, Vector2 position)
    {
        var badge = Panel(parent, name, new Vector2(130, 130), position, tint, 65);
        badge.RaycastTarget = false;
        Icon(badge.GameObject, "Icon", icon, new Vector2(80, 80), Vector2.Zero);
        var count = Panel(badge.GameObject, "Count", new Vector2(64, 64), new Vector2(50, -45), Palette.Warm, 32);
        count.RaycastTarget = false;
        return Label(count.GameObject, "Value", "", new Vector2(56, 48), Vector2.Zero, 34, Color.White, bold: true);
    }

    /// <summary>A counter of coins or energy with its text.</summary>
    internal static UIMoneyCounter Counter(GameObject parent, string name, Vector2 position, bool showsEnergy, Color color, float fontSize = 52)
    {
        var text = Label(parent, name, "", new Vector2(260, 70), position, fontSize, color, bold: true);
        var counter = text.GameObject.AddComponent<UIMoneyCounter>();
        counter.text = text;
        counter.showsEnergy = showsEnergy;
        return counter;
    }
}
