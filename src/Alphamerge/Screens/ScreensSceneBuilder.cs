/*
 * Assembles the whole interface in one pass and returns the controller that runs it. Build makes
 * the canvas root, puts the controller on it, then has a helper build each screen and registers
 * the result under its GameProcess, as a panel or as a popup. The order of calls matters twice:
 * later children are laid over earlier ones, and several helpers take objects made before them.
 * The fade sits on a canvas of its own with a higher sort order. InterfaceParticles gives a single
 * screen its particle pool, at a draw order between the two canvases.
 */
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens.Game;
using Alphamerge.State;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

/// <summary>Builds the interface: the canvas with the controller, every screen and popup, and the fade over them.
/// The layout is in canvas units of the 720 × 1280 reference area.</summary>
public static partial class ScreensSceneBuilder
{
    public const string CanvasName = "UICanvas";
    /// <summary>
    /// Must stay greater than ParticlesSortOrder (10 against 5), or flying particles would show
    /// through the fade.
    /// </summary>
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
        // The root stays off until the last step, so components are not enabled while their fields
        // are still being filled in; the social panels, for one, read theirs in OnEnabled.
        root.SetActive(false);
        var controller = root.AddComponent<UIController>();

        var mainMenu = BuildMainMenu(root, controller);
        controller.BindPanels(GameProcess.MainMenu, mainMenu.GameObject);
        AddMainMenuButtons(mainMenu, controller);
        AddDailyWordButton(mainMenu, controller);
        var map = BuildMap(root, controller);
        var mapBar = BuildMapBar(root, controller);
        controller.BindPanels(GameProcess.Map, map.GameObject, mapBar);
        BuildMapMenuButtons(mapBar, controller);
        var display = ActiveGameLayout.Build(root, controller, gameField);
        controller.BindPanels(GameProcess.Active, display.GameObject, gameField.GameObject);

        // One question window serves both VK screens, so it has to exist before either is built.
        var questions = BuildPopupWindow(root);
        controller.BindPanels(GameProcess.VkPanel, BuildVkPanel(root, controller, questions));
        controller.BindPanels(GameProcess.VkFriends, BuildVkFriends(root, controller, questions));
        controller.BindPanels(GameProcess.FbPanel, BuildFbPanel(root, controller));
        BuildSocialCorners(mapBar, controller);
        // Created before the social panels, the window would lie beneath them; this lifts it over
        // everything built so far.
        questions.GameObject.SetAsLastSibling();

        // Placed after the panels and before the popups, so it darkens the former and not the
        // latter. It starts transparent and off.
        var dim = UiFactory.CreateStretched(root, "FadeAreaPopup").GameObject.AddComponent<Image>();
        dim.Color = Palette.Dim.WithAlpha(0);
        dim.GameObject.SetActive(false);

        var card = controller.BindPopup(GameProcess.CardWord, BuildCardWord(root, controller, gameField));
        AddSmallRating(host, card);
        controller.BindPopup(GameProcess.Pause, BuildPause(root, controller)).gameField = gameField;
        controller.BindPopup(GameProcess.GameOver, BuildGameOver(root, controller)).gameField = gameField;
        controller.BindPopup(GameProcess.FinishLevel, BuildFinishGame(root, controller));
        controller.BindPopup(GameProcess.EnergyPanel, BuildEnergyPanel(root, controller));
        controller.BindPopup(GameProcess.ShopMoney, BuildShopMoney(root, controller));
        controller.BindPopup(GameProcess.ShopBoosters, BuildShopBoosters(root, controller));
        // The gift popup is an argument, so it is built first and the map bar's small gift
        // receives it ready made.
        BuildSmallGift(mapBar, controller, BuildGiftPopup(root, controller));
        controller.BindPopup(GameProcess.SocialLogin, BuildLoginPopup(root, controller));
        // The flag is true only when the host has an IWindowMode registered.
        var settings = controller.BindPopup(GameProcess.Settings, BuildSettings(root, controller, host.GetSingleton<Services.IWindowMode>() is not null));
        controller.BindPopup(GameProcess.LangPopup, BuildLangPopup(root, controller));
        controller.BindPopup(GameProcess.DailyWord, BuildDailyWord(root, controller));
        controller.BindPopup(GameProcess.Statistics, BuildStatistics(root, controller));
        var tutorial = BuildTutorial(root, controller, gameField, map, card, display, host.Services.Glyphs);
        AddRateUs(root, map, settings);
        controller.importQuestion = BuildBigPopupWindow(root);
        AddGameServiceBoard(host, root);
        var consent = BuildConsent(root);
        AddConsentLinks(consent);

        // Bound as a panel, yet built after the popups so that it covers them too.
        controller.BindPanels(GameProcess.Loading, BuildLoading(root));
        var fadeCanvas = UiFactory.CreateCanvas(scene, "FadeCanvas", FadeSortOrder, root);
        var fade = UiFactory.CreateStretched(fadeCanvas.GameObject, "FadeArea").GameObject.AddComponent<Image>();
        fade.Color = Palette.Fade.WithAlpha(0);
        fade.GameObject.SetActive(false);
        // Comes after the fade, dim, tutorial and consent exist, since the controller receives
        // them all here.
        controller.Bind(canvas, gameField, fade, dim, tutorial, consent);
        BuildSaveNotice(scene, root);
        AddSharing(scene, root, controller, card);
        BuildHouseAdvert(scene, root);
        var textPage = BuildTextPage(scene, root);
        // The controller, the consent and the settings share one text page.
        controller.textPage = consent.textPage = settings.textPage = textPage;
        if (gameField.DeveloperKeys) BuildDeveloperCanvas(root, mainMenu, display, gameField);
        AddWideScreenSupport(host, root, map.GameObject, mapBar, display.GameObject);

        // The first screen is the main menu; the board waits off until a game starts.
        map.GameObject.SetActive(false);
        mapBar.SetActive(false);
        display.GameObject.SetActive(false);
        gameField.GameObject.SetActive(false);
        // Comes after the switching off above: with the root on first, the map and its bar would
        // be enabled for a moment. The main menu was left on, so it is what appears.
        root.SetActive(true);
        return controller;
    }

    /// <summary>A screen's own pool of moving particles, drawn above the interface: it moves while the screen is on
    /// and is emptied when the screen goes off.</summary>
    internal static GameParticles InterfaceParticles(GameObject screen, int moved)
    {
        var pool = screen.AddComponent<GameParticles>();
        pool.DrawOrder = IDrawSource.CanvasBase + ParticlesSortOrder;
        // Only the last of the three counts is filled, so the other two pools stay empty.
        pool.CreatePools(0, 0, moved);
        return pool;
    }
}
