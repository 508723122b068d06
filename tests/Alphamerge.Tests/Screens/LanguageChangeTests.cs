/*
 * Changes the language from the map and checks what is saved, what is switched and what stays. A
 * choice plays out over time: the screen darkens, the language and its word catalogue change in
 * the dark, then the screen clears, and isAvailableChangeLang stays false throughout so that
 * further choices are ignored. The tests step the host's clock to points within that sequence. Won
 * words belong to a language, while coins and the tutorial step are shared by all. Instance and
 * LangIdKey come from LanguageManager by the static using.
 */
using Alphamerge.Lang;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.State;
using Alphamerge.State.Progress;
using static Alphamerge.Lang.LanguageManager;

namespace Alphamerge.Tests.Screens;

public sealed class LanguageChangeTests
{
    /// <summary>The map shown, three English words won, 250 coins; then the language popup opened from the map.</summary>
    private static (ScreenGame Game, UILangPopup Popup) OnLanguagePopup()
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.Game.CompleteWords(3);
        // The coins and the tutorial step are given recognisable values, so the tests can see them
        // come through a change of language untouched.
        game.Hub.TotalMoney = 250;
        game.Hub.StepTutorial = TutorialStep.NoTutorialInGame;
        game.Controller.ClickLangPopup();
        game.Host.RunFor(ScreenGame.SlideDone);
        var popup = game.Controller.Screen<UILangPopup>();
        Assert.True(popup.GameObject.ActiveSelf);
        return (game, popup);
    }

    private static Image Fade(ScreenGame game) => game.Controller.fadeArea;

    [Fact]
    public void Choosing_Russian_fades_out_saves_the_English_progress_first_switches_and_fades_back_in()
    {
        var (game, popup) = OnLanguagePopup();
        var englishKey = LevelManager.ProgressKeyOf((int)LanguageList.English);
        string? storedWhenAnnounced = null;
        // Reads the store inside the event, so it holds what was saved by the moment of the
        // announcement. Later saves cannot hide a late one, since ??= keeps the first text found.
        Instance.OnChangeLang += _ => storedWhenAnnounced ??= game.Game.Store.GetString(englishKey);

        game.ClickNamed(popup, "LangRU");
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.False(popup.isAvailableChangeLang);
        // A second tap while the screen is dark would change the language under the first change.
        popup.ClickChangeLang("TR");
        // Time since the tap: at 0.25 s the fade is half way and the language still English, at
        // 0.55 s it has switched in the dark, and at 1.15 s the screen is clear again.
        game.Host.RunFor(0.25);
        Assert.InRange(Fade(game).Alpha, 0.2f, 0.8f);
        Assert.Equal(LanguageList.English, Instance.CurrentLang);

        game.Host.RunFor(0.3);
        Assert.Equal(LanguageList.Russian, Instance.CurrentLang);
        Assert.Equal((int)LanguageList.Russian, game.Game.Store.GetInt(LangIdKey, -1));
        Assert.NotNull(storedWhenAnnounced);
        // Three matches, one for each word completed in OnLanguagePopup.
        Assert.Equal(3, System.Text.RegularExpressions.Regex.Matches(storedWhenAnnounced!, "\"sc\":10").Count);
        Assert.False(popup.GameObject.ActiveSelf);
        // The Russian catalogue is in play, with none of the English progress.
        Assert.Equal(0, game.Hub.LevelManager.GetCountAllOpenWords());
        // The lock outlasts the switch itself and covers the fade back in. If this second tap got
        // through, the language would not be Russian at the end.
        Assert.False(popup.isAvailableChangeLang);
        popup.ClickChangeLang("TR");

        game.Host.RunFor(0.6);
        Assert.Equal(0f, Fade(game).Alpha, 3);
        Assert.False(Fade(game).GameObject.ActiveSelf);
        Assert.True(popup.isAvailableChangeLang);
        Assert.Equal(LanguageList.Russian, Instance.CurrentLang);
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        Assert.Equal(250, game.Hub.TotalMoney);
        Assert.Equal(TutorialStep.NoTutorialInGame, game.Hub.StepTutorial);
        Assert.Equal("Карта", Instance.GetText("Global", "Map"));
    }

    [Fact]
    public void English_Turkish_Russian_and_back_keep_the_progress_of_each_language_and_the_popup_shows_it()
    {
        var (game, popup) = OnLanguagePopup();
        // Opens the popup, picks a language and waits 1.2 s, long enough for the whole change. The
        // closing check matters to the next call, whose tap would be ignored if the lock were
        // still on.
        void Choose(string code)
        {
            game.Controller.ClickLangPopup();
            game.Host.RunFor(ScreenGame.SlideDone);
            game.ClickNamed(popup, "Lang" + code);
            game.Host.RunFor(1.2);
            Assert.True(popup.isAvailableChangeLang);
        }

        Choose("TR");
        Assert.Equal(LanguageList.Turkish, Instance.CurrentLang);
        game.Game.CompleteWords(1);
        Choose("RU");
        Assert.Equal(0, game.Hub.LevelManager.GetCountAllOpenWords());
        game.Controller.ClickLangPopup();
        game.Host.RunFor(ScreenGame.SlideDone);
        // Read while Russian is in play, so this is the size of the Russian catalogue, which the
        // popup must report together with 0 words won.
        var english = game.Hub.LevelManager.Words.Count;
        // The expected text is built by the same Format call in the current language, so the check
        // holds whatever the wording of the translation.
        Assert.Equal(Instance.Format(UILangPopup.Section, "Progress", 3, popup.Progress(LanguageList.English).All),
            popup.progressTexts[LanguageList.English].Value);
        Assert.Equal(1, popup.Progress(LanguageList.Turkish).Won);
        Assert.Equal(Instance.Format(UILangPopup.Section, "Progress", 1, popup.Progress(LanguageList.Turkish).All),
            popup.progressTexts[LanguageList.Turkish].Value);
        Assert.Equal((0, english), popup.Progress(LanguageList.Russian));
        game.Controller.ClickCloseLangPopup();
        game.Host.RunFor(ScreenGame.SlideDone);

        // Coming back to a language must load its own count again, 3 for English and 1 for
        // Turkish, not carry over that of the language just left.
        Choose("EN");
        Assert.Equal(3, game.Hub.LevelManager.GetCountAllOpenWords());
        Choose("TR");
        Assert.Equal(1, game.Hub.LevelManager.GetCountAllOpenWords());
        Assert.Equal(250, game.Hub.TotalMoney);
    }

    [Theory]
    [InlineData(TutorialStep.SelectLevel, false)]
    [InlineData(TutorialStep.Gift, false)]
    [InlineData(TutorialStep.NoTutorialInGame, true)]
    public void The_map_language_button_slides_in_except_while_the_tutorial_points_at_the_map(TutorialStep step, bool slidesIn)
    {
        var game = ScreenGame.Started();
        game.Hub.StepTutorial = step;
        game.OpenMap();
        // Waits out the full slide, so a button still at HiddenX has stayed there and is not
        // merely on its way.
        game.Host.RunFor(UISmallLangChange.ShowSeconds + 0.1);
        // Goes up to the parent of the screen's object and down again by object name, so a renamed
        // or inactive object ends in a null reference here.
        var button = game.Controller.Screen<UIMap>().GameObject.Parent!.FindActive("UIMap")!.FindActive("LangButton")!;
        var x = button.GetRequiredComponent<RectTransform>().AnchoredPosition.X;
        Assert.Equal(slidesIn ? UISmallLangChange.ShownX : UISmallLangChange.HiddenX, x, 2);
    }
}
