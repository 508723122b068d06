/*
 * Checks the notice that tells the player when progress cannot be saved. A store in memory is made
 * to fail on demand, either before the game starts or by the first save within it. The tests then
 * watch whether the notice shows, what it says, and how it goes away: by itself after its time, or
 * with a tap.
 */
using Alphamerge.Board;
using Alphamerge.Lang;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Storage;
using Alphamerge.Screens;
using Alphamerge.State;

namespace Alphamerge.Tests.Screens;

public class SaveNoticeTests
{
    private const string Folder = "/media/stick/Alphamerge";

    private static UISaveNotice NoticeOf(ScreenGame game) => game.Host.Scene.FindComponent<UISaveNotice>()!;

    [Fact]
    public void A_failed_save_is_told_once_on_screen_with_its_folder_and_the_notice_closes_by_itself()
    {
        var store = new MemoryPreferenceStore { FailWrites = "Read-only file system", FailingFolder = Folder };
        var game = ScreenGame.Launched(store);
        var notice = NoticeOf(game);
        Assert.False(notice.IsShowing);

        game.Host.Click(game.Controller.gdpr.acceptButton!); // the consent is the first thing saved
        game.Host.RunFor(0.1);
        Assert.True(notice.IsShowing);
        Assert.Equal($"Your progress cannot be saved in {Folder}. You can play on, but what you earn now is lost when the game closes.",
            notice.message.Value);

        // The notice has already been up for part of the 0.1 seconds above, so its full showing
        // time is sure to have passed.
        game.Host.RunFor(UISaveNotice.ShowSeconds);
        Assert.False(notice.IsShowing);

        // Saving works for a while and fails again: the log keeps telling, the screen does not.
        store.FailWrites = null;
        // A save that succeeds in between must not make the next failure count as a new first one.
        store.Save();
        store.FailWrites = "No space left on device";
        store.Save();
        game.Host.RunFor(0.1);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void A_store_known_to_fail_before_the_start_is_told_on_the_first_screen_in_its_language_and_closes_with_a_tap()
    {
        var store = new MemoryPreferenceStore { FailWrites = "Read-only file system", FailingFolder = Folder };
        // The language is set before the launch and can still be read although the save fails, so
        // the notice comes up in Russian.
        store.SetInt(LanguageManager.LangIdKey, (int)LanguageManager.LanguageList.Russian);
        store.Save();
        var game = ScreenGame.Launched(store);
        var notice = NoticeOf(game);

        Assert.True(notice.IsShowing);
        Assert.StartsWith("Не удаётся сохранить прогресс в " + Folder, notice.message.Value, StringComparison.Ordinal);
        game.Host.Click(notice.banner.GetRequiredComponent<Platform.UI.RectTransform>());
        Assert.False(notice.IsShowing);
        // The consent popup under it is still there to be answered.
        Assert.True(game.Controller.gdpr.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The opposite case: without it, a notice that always showed at the start could go unnoticed.
    /// </summary>
    [Fact]
    public void A_store_that_saves_shows_no_notice()
    {
        var game = ScreenGame.Started();
        game.Host.RunFor(1);
        Assert.False(NoticeOf(game).IsShowing);
    }
}
