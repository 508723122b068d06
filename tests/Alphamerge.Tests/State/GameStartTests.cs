/*
 * Runs the real game assets from start-up to restart and checks what a player would find. One test
 * inspects a clean first run, including that the texts the code asks for exist in English. The
 * second plays through a won game and restarts from the same saved state three hours later. The
 * third goes through an actual file: StartOnDisk builds a new host, store and log over the same
 * folder, so only the file and the clock link its two runs.
 */
using Alphamerge.Lang;
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;
using Alphamerge.State;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.State;

/// <summary>The game's own assets on a headless host: a first run, then a later run on the same saved state.</summary>
public class GameStartTests
{
    [Fact]
    public void A_first_run_on_the_shipped_assets_starts_clean()
    {
        var game = TestGame.Started(RepositoryAssets.Content());
        game.Host.RunFor(2);
        Assert.Empty(game.Errors);
        // Warnings count as failures here too, so an asset that loads with a complaint is noticed.
        Assert.Empty(game.Log.MessagesAt(LogLevel.Warning));
        var hub = game.Hub;
        Assert.Equal("EN", LanguageManager.Instance.CurrentCodeId);
        Assert.True(hub.LevelManager.Words.Count >= 10);
        Assert.Equal(26, hub.LevelManager.CurrLevelData.Alphabet.Count);
        Assert.True(hub.LevelManager.Words[0].IsAvailable);
        Assert.Equal(6, hub.Gift.GiftElements.Count);
        Assert.Equal(5, hub.Achievements.Achievements.Count);
        Assert.Equal((GameProcess.MainMenu, 0, 1, true, 50f), (hub.Process, hub.TotalMoney, hub.CountLaunchGame, hub.Gift.IsGiftAvailable, hub.Energy.Value));

        // Every text the code asks for is in the English resource.
        var lang = LanguageManager.Instance;
        // Entries have the form section/key. One key begins with the Cyrillic letter U+0421, which
        // looks like a Latin C; it is written as an escape because the lookup must match the
        // resource exactly, and a Latin C would be another key.
        string[] asked =
        [
            "Notification/EnergyRestore", "Notification/EnergyTitle", "Notification/GiftRestore", "Notification/GiftTitle",
            "Global/Level", "Global/Minute1", "Global/Minute2", "Global/Minute3", "Global/Ru", "Global/En", "Global/Fr",
            "Global/Es", "Global/Ptbr", "Global/De", "Global/It", "Global/Tr", "EnergyPanel/\u0421heerfulness",
            "EnergyPanel/Tiredness", "EnergyPanel/TimeToSleep", "EnergyPanel/MessTimeToSleep", "SettingsScreen/Move",
            "SettingsScreen/Join", "SettingsScreen/GPGSSignIn", "SettingsScreen/GPGSSignOut", "SettingsScreen/MessageVkGameGroup",
            "FriendsScreen/Invite", "FriendsScreen/Inviting", "FriendsScreen/Sent", "FriendsScreen/ErrorInvite",
            "FriendsScreen/InviteMessagePopup", "Share/ShareMessage", "RateUs/RateUsTitle", "RateUs/RateUsMess",
            "RateUs/RateUsYesBtn", "RateUs/RateUsNoBtn", "Tutorial/MatchGame_1",
        ];
        foreach (var pair in asked)
        {
            // The split is at the first slash: Global/Level gives the section Global and the key
            // Level.
            var (section, key) = (pair[..pair.IndexOf('/')], pair[(pair.IndexOf('/') + 1)..]);
            // The pair is passed as the failure message, so a missing text is named in the test
            // result.
            Assert.True(lang.GetSection(section).ContainsKey(key), pair);
        }
        // Gift rows carry their text keys in the asset itself, so these are checked from the
        // loaded data and not from the list above.
        Assert.All(hub.Gift.GiftElements, row => Assert.True(lang.GetSection("Gift").ContainsKey(row.text), row.text));
    }

    [Fact]
    public void A_later_run_shows_what_the_earlier_one_left()
    {
        var first = TestGame.Started(RepositoryAssets.Content());
        var hub = first.Hub;
        // One won game, as the board and screens would record it.
        hub.ChangeGameProcess(GameProcess.Map);
        hub.LevelManager.CurrentWordId = hub.LevelManager.Words[0].WordId;
        hub.ChangeGameProcess(GameProcess.CardWord);
        // With no words completed yet this game costs nothing, so the energy is still full
        // afterwards.
        hub.Energy.UseEnergyForNewGame();
        hub.ChangeGameProcess(GameProcess.Active);
        hub.LevelManager.SetWordScore(hub.LevelManager.Words[0].WordId, 40);
        hub.LevelManager.SetAvailableNextWord(hub.LevelManager.Words[0].WordId);
        hub.BestScore += 1;
        hub.ChangeGameProcess(GameProcess.FinishLevel);
        hub.TotalMoney += 25;
        hub.StepTutorial = TutorialStep.Gift;
        hub.LevelManager.SaveUserLevelToPreferenceStore();
        // Taking the gift starts the 20 hour wait that the second run measures.
        hub.Gift.GenerationGift();
        // The coins are read only after the gift, because its reward may add to them.
        var coins = hub.TotalMoney;
        first.Host.RunFor(130, 0.25f); // the periodic writer runs once
        // The pause is the last save before the restart, so it covers what changed after the
        // periodic write.
        first.Host.Pause();

        var second = first.Restart(secondsLater: 3 * 3600);
        var again = second.Hub;
        Assert.Empty(second.Errors);
        // The launch count is raised at start-up from the stored value: 1 in the first run, 2 now.
        Assert.Equal(2, again.CountLaunchGame);
        Assert.Equal(GameProcess.MainMenu, again.Process);
        Assert.Equal((coins, 1, TutorialStep.Gift), (again.TotalMoney, again.BestScore, again.StepTutorial));
        Assert.Equal(40, again.LevelManager.Words[0].Score);
        Assert.Equal(2, again.LevelManager.CalculationStars(again.LevelManager.Words[0]));
        Assert.True(again.LevelManager.Words[1].IsAvailable);
        // Winning the first word opens just the one after it; the third stays closed.
        Assert.False(again.LevelManager.Words[2].IsAvailable);
        Assert.False(again.Gift.IsGiftAvailable);
        // In seconds: 72000 - 130 - 10800 = 61070, which is 16 h, 57 min and 50 s. The wait
        // therefore runs on while the game is closed.
        Assert.Equal("16:57:50", again.Gift.CurrTimeFormat); // 20 h less the 130 s played and 3 h away
        Assert.True(again.Energy.IsFull);
    }

    [Fact]
    public void The_state_survives_on_disk_from_one_process_to_the_next()
    {
        // A fresh folder of its own keeps the test apart from other runs and from any earlier
        // preference file; the finally block removes it even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("alphamerge-start-").FullName;
        try
        {
            var clock = new ManualClock(TestGame.StartUtc);
            var (firstHost, firstHub, _) = StartOnDisk(folder, clock);
            Assert.Equal((1, 0), (firstHub.CountLaunchGame, firstHub.TotalMoney));
            firstHub.TotalMoney = 75;
            firstHub.StepTutorial = TutorialStep.Gift;
            firstHub.LevelManager.SetWordScore(firstHub.LevelManager.Words[0].WordId, 40);
            firstHub.LevelManager.SetAvailableNextWord(firstHub.LevelManager.Words[0].WordId);
            // Nothing pauses or closes the first host, so this call is what is meant to bring the
            // values to the file.
            firstHub.SaveAllToPreferenceStore();
            firstHost.RunFor(1);

            clock.Advance(3600);
            // The folder and the clock are the same, but host, store and log are new, so the
            // values below can only have come from the file.
            var (_, hub, log) = StartOnDisk(folder, clock);

            Assert.Empty(log.MessagesAt(LogLevel.Error));
            Assert.Equal((2, 75, TutorialStep.Gift), (hub.CountLaunchGame, hub.TotalMoney, hub.StepTutorial));
            Assert.Equal(40, hub.LevelManager.Words[0].Score);
            Assert.True(hub.LevelManager.Words[1].IsAvailable);
            Assert.True(File.Exists(Path.Combine(folder, FilePreferenceStore.DefaultFileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A host on the shipped assets with its store in a file of <paramref name="folder"/>, as a new process.</summary>
    private static (GameHost Host, ResourceManager Hub, MemoryLog Log) StartOnDisk(string folder, ManualClock clock)
    {
        // Each start gets its own log, so the check for errors after the second start concerns
        // that run alone.
        var log = new MemoryLog();
        var store = new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.DefaultFileName), log, clock);
        // The headless defaults stay in place except for the services named here. Clock and log
        // are the same objects the store was given, so the store and the game agree on the time
        // and report to one place.
        var services = HeadlessHost.Services() with
        {
            Clock = clock, Log = log, Store = store, Content = RepositoryAssets.Content(), Device = new FakeDeviceServices(folder),
        };
        var host = HeadlessHost.Create(services);
        var hub = GameSceneBuilder.Build(host, new GameSceneOptions(new RecordingAnalyticsSink(), new RecordingNotificationPlugin()));
        // One frame is run before the hub is handed back, so callers see the game after its first
        // step.
        host.Step();
        return (host, hub, log);
    }
}
