/*
 * Pins down how the hub loads, stores and announces the game's state. Tests take a running game
 * from TestGame.Started, or call Create, seed the store and then Start when a value has to be
 * there before the hub loads. Restart gives a second game that reads what the first one stored,
 * which is how persistence is checked. Setters write their key and raise their event, while a
 * language change swaps the word progress and leaves the rest of the hub alone. The hub and the
 * language manager are reached through static instances, so a test works with the game it started
 * last.
 */
using Alphamerge.Lang;
using Alphamerge.State;
using Alphamerge.State.Economy;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.State;

public class ResourceManagerTests
{
    [Fact]
    public void A_first_launch_stores_every_default_and_counts_itself()
    {
        var game = TestGame.Started();
        var hub = game.Hub;
        var store = game.Store;
        Assert.Empty(game.Errors);
        Assert.Equal(1, hub.CountLaunchGame);
        Assert.Equal(1, store.GetInt(ResourceManager.CountLaunchGameKey));
        // The launch time is stored as text in whole seconds, while the hub hands it out as a
        // double.
        Assert.Equal("1772337600", store.GetString(ResourceManager.FirstLaunchGameKey));
        Assert.Equal(1772337600.0, hub.FirstLaunchGame);
        Assert.True(hub.IsNeedShowTutorial);
        Assert.Equal(TutorialStep.SelectLevel, hub.StepTutorial);
        Assert.True(hub.IsSoundEnable);
        Assert.False(hub.Audio.IsMute);
        Assert.Equal(0, hub.TotalMoney);
        Assert.Equal(0, hub.BestScore);
        Assert.False(hub.IsNoAds);
        // The fallback of -1 tells a default that was really written as 0 from a key that was
        // never written.
        var stored = new[]
        {
            ResourceManager.IsNeedShowTutorialKey, ResourceManager.StepTutorialKey, ResourceManager.SoundOnKey,
            ResourceManager.TotalMoneyKey, ResourceManager.BestScoreKey, ResourceManager.IsNoAdsKey,
        }.Select(key => store.GetInt(key, -1));
        Assert.Equal([1, 0, 1, 0, 0, 0], stored);
        Assert.Equal(GameProcess.MainMenu, hub.Process);
        // The queue starts full of MainMenu instead of empty, so going back has a target from the
        // first screen on.
        Assert.All(hub.GameProcessQueue, p => Assert.Equal(GameProcess.MainMenu, p));
        Assert.Equal(["""{"kind":"design","id":"tutorial:step:0"}"""], game.Analytics.Lines);
        Assert.Equal(60, game.Host.Time.TargetFrameRate);
        Assert.Same(hub, ResourceManager.Instance);
        Assert.Same(hub.GameObject.GetComponent<Energy>(), hub.Energy);
    }

    [Fact]
    public void A_later_launch_shows_the_state_of_the_earlier_run()
    {
        var first = TestGame.Started();
        var hub = first.Hub;
        hub.TotalMoney = 350;
        hub.BestScore = 4;
        hub.IsNoAds = true;
        hub.IsNeedShowTutorial = false;
        hub.StepTutorial = TutorialStep.FinishTutorial;
        first.CompleteWords(4);
        hub.Energy.Value = 20f;
        hub.BFreezeTime.Count = 3;
        hub.Achievements.SetOpenAchievementByGooglePlayId("deep", true);
        hub.SaveAllToPreferenceStore();
        // Recovery while the game is closed is counted from the stored energy and the time it was
        // saved, so both are written here before the restart.
        hub.Energy.SaveToPreferenceStore();

        // Ten minutes pass between the runs so that energy has something to recover; coins, score
        // and boosters must not depend on that time.
        var second = first.Restart(secondsLater: 600);
        var again = second.Hub;
        Assert.Empty(second.Errors);
        Assert.Equal(2, again.CountLaunchGame);
        Assert.Equal(first.Hub.FirstLaunchGame, again.FirstLaunchGame);
        Assert.Equal("1772337600", second.Store.GetString(ResourceManager.FirstLaunchGameKey));
        Assert.Equal((350, 4, true, false, TutorialStep.FinishTutorial),
            (again.TotalMoney, again.BestScore, again.IsNoAds, again.IsNeedShowTutorial, again.StepTutorial));
        Assert.Equal(4, again.LevelManager.GetCountAllOpenWords());
        // The 20 stored units gain 600 s * 0.00555555, about 3.333, so roughly 23.333 is expected.
        // The amulet is at rank 0 here; a higher rank multiplies the gain.
        Assert.Equal(20f + 600 * 0.00555555f, again.Energy.Value, 4);
        Assert.Equal(3, again.BFreezeTime.Count);
        Assert.True(again.Achievements.IsAchievOpen("deep"));
        Assert.False(again.Achievements.IsAchievOpen("first"));
    }

    /// <summary>
    /// The queue has seven slots with the newest process first. Loading and SocialLogin become the
    /// current process but take no slot, so BackProcessLoader can return to slot 0, and a repeated
    /// process takes no second slot. In the last row the full queue is Active CardWord Map GameOver
    /// Active CardWord Map. Going back drops the first two, moves the rest up and leaves the old
    /// last two in place, which gives Map GameOver Active CardWord Map CardWord Map; CardWord is
    /// then put in front and the final Map falls out.
    /// </summary>
    public static TheoryData<string, string, string> Queues => new()
    {
        // steps ("back" = ChangePrevGameProcess, "loader" = BackProcessLoader), then the current process and the queue
        { "Map", "Map", "Map MainMenu MainMenu MainMenu MainMenu MainMenu MainMenu" },
        { "Map Settings", "Settings", "Settings Map MainMenu MainMenu MainMenu MainMenu MainMenu" },
        { "Map Settings back", "Map", "Map MainMenu MainMenu MainMenu MainMenu MainMenu MainMenu" },
        { "Map Loading", "Loading", "Map MainMenu MainMenu MainMenu MainMenu MainMenu MainMenu" },
        { "Map Loading loader", "Map", "Map MainMenu MainMenu MainMenu MainMenu MainMenu MainMenu" },
        { "Map SocialLogin Loading loader", "Map", "Map MainMenu MainMenu MainMenu MainMenu MainMenu MainMenu" },
        { "Map Map", "Map", "Map MainMenu MainMenu MainMenu MainMenu MainMenu MainMenu" },
        { "MainMenu", "MainMenu", "MainMenu MainMenu MainMenu MainMenu MainMenu MainMenu MainMenu" },
        { "Map CardWord ShopMoney back", "CardWord", "CardWord Map MainMenu MainMenu MainMenu MainMenu MainMenu" },
        // an eighth process drops the oldest
        { "Map CardWord Active GameOver Map CardWord Active FinishLevel", "FinishLevel", "FinishLevel Active CardWord Map GameOver Active CardWord" },
        // going back moves slots two places and keeps the last two
        { "Map CardWord Active GameOver Map CardWord Active back", "CardWord", "CardWord Map GameOver Active CardWord Map CardWord" },
    };

    [Theory]
    [MemberData(nameof(Queues))]
    public void The_process_queue_remembers_where_to_go_back_to(string steps, string current, string queue)
    {
        var game = TestGame.Started();
        var hub = game.Hub;
        var announced = new List<GameProcess>();
        // Subscribed after the start, so only the changes made by the steps are counted.
        hub.OnChangeGameProcess += announced.Add;
        var names = steps.Split(' ');
        foreach (var step in names)
        {
            if (step == "back") hub.ChangePrevGameProcess();
            else if (step == "loader") hub.BackProcessLoader();
            else hub.ChangeGameProcess(Enum.Parse<GameProcess>(step));
        }
        Assert.Equal(Enum.Parse<GameProcess>(current), hub.Process);
        Assert.Equal(queue, string.Join(' ', hub.GameProcessQueue));
        Assert.Equal(names.Length, announced.Count); // every change is announced, also to the same process
        Assert.Equal(hub.Process, announced[^1]);
    }

    /// <summary>
    /// Rows with two different steps are those the hub maps on load, because a restart opens the
    /// main menu and not the screen the stored step belongs to. The last three rows show that other
    /// steps, even ones with similar names, come back unchanged.
    /// </summary>
    [Theory]
    // stored step, the step a restarted game resumes at (the same when it is not mapped)
    [InlineData(TutorialStep.GiftPopup, TutorialStep.Gift)]
    [InlineData(TutorialStep.DoubleMoney, TutorialStep.RockBunch)]
    [InlineData(TutorialStep.ShopMoney, TutorialStep.Energy_1)]
    [InlineData(TutorialStep.FreezeTimeBooster_2, TutorialStep.PrepareFreezeTimeBooster)]
    [InlineData(TutorialStep.FreezeTimeBooster_3, TutorialStep.PrepareDoubleMoney)]
    [InlineData(TutorialStep.CastTopLetterBooster_1, TutorialStep.PrepareCastTopLetterBooster)]
    [InlineData(TutorialStep.CastTopLetterBooster_2, TutorialStep.PrepareCastTopLetterBooster)]
    [InlineData(TutorialStep.PrepareFreezeTimeBooster_3, TutorialStep.PrepareFreezeTimeBooster_3)]
    [InlineData(TutorialStep.Energy_2, TutorialStep.Energy_2)]
    [InlineData(TutorialStep.FinishTutorial, TutorialStep.FinishTutorial)]
    public void A_tutorial_step_that_needs_its_screen_resumes_at_the_step_leading_there(TutorialStep stored, TutorialStep resumed)
    {
        var game = TestGame.Create();
        // The step has to be in the store before Start, since the mapping happens while the hub
        // loads.
        game.Store.SetInt(ResourceManager.StepTutorialKey, (int)stored);
        game.Start();
        Assert.Equal(resumed, game.Hub.StepTutorial);
        Assert.Equal((int)resumed, game.Store.GetInt(ResourceManager.StepTutorialKey));
        // A mapped step is reported to analytics twice, first as stored and then as resumed; an
        // unmapped one is reported once.
        var expected = stored == resumed ? new[] { stored } : [stored, resumed];
        var sent = expected.Select(step => $$"""{"kind":"design","id":"tutorial:step:{{(int)step}}"}""");
        Assert.Equal(sent, game.Analytics.Lines);
    }

    [Fact]
    public void A_resumed_step_is_announced_twice()
    {
        var game = TestGame.Started();
        var heard = new List<TutorialStep>();
        game.Hub.OnChangeTutorialStep += heard.Add;
        game.Store.SetInt(ResourceManager.StepTutorialKey, (int)TutorialStep.FreezeTimeBooster_3);
        // Loading again on a live hub raises the event for the stored step before the one it is
        // mapped to, so a listener must cope with a step that is replaced at once.
        game.Hub.LoadAllFromPreferenceStore();
        Assert.Equal([TutorialStep.FreezeTimeBooster_3, TutorialStep.PrepareDoubleMoney], heard);
    }

    [Fact]
    public void The_periodic_writer_puts_the_store_on_disk_every_120_seconds()
    {
        var game = TestGame.Started();
        var written = new List<int>();
        // Notes the store's save count at each announcement, so that the last assertion can show
        // that a disk write took place between the two.
        game.Hub.OnSaveAllData += _ => written.Add(game.Store.SaveCount);
        // Stops just short of 120 seconds; the next 0.2 seconds cross the mark, and a further 120
        // bring exactly one more write.
        game.Host.RunFor(119.9, 0.25f);
        Assert.Empty(written);
        game.Host.RunFor(0.2);
        Assert.Single(written);
        game.Host.RunFor(120, 0.25f);
        Assert.Equal(2, written.Count);
        Assert.True(written[1] > written[0]);
    }

    [Fact]
    public void Saving_everything_writes_progress_and_the_store_and_announces_it()
    {
        var game = TestGame.Started();
        game.CompleteWords(2);
        var saves = game.Store.SaveCount;
        var announced = new List<bool>();
        game.Hub.OnSaveAllData += announced.Add;
        game.Hub.SaveAllToPreferenceStore();
        Assert.Equal([true], announced);
        // Progress and all other values go out in a single disk write, not one for each part.
        Assert.Equal(saves + 1, game.Store.SaveCount);
        // CompleteWords gives each word a score of 10, which the progress text of the English word
        // list holds under "sc".
        Assert.Contains("\"sc\":10", game.Store.GetString("EN_USER_LEVEL_INFO"), StringComparison.Ordinal);
    }

    [Fact]
    public void Setters_store_and_announce_also_an_unchanged_value()
    {
        var game = TestGame.Started();
        var hub = game.Hub;
        var heard = new List<string>();
        hub.OnChangeTotalMoney += v => heard.Add($"money {v}");
        hub.OnChangeBestScore += v => heard.Add($"best {v}");
        hub.OnChangeNoAds += v => heard.Add($"noads {v}");
        hub.OnChangeSoundState += v => heard.Add($"sound {v}");
        // Apart from -20, the values equal the defaults already loaded, so the events show that
        // the setters do not skip an equal value. Listeners may therefore be called when nothing
        // has changed.
        hub.TotalMoney = 0;
        hub.TotalMoney = -20; // never clamped: callers check balances
        hub.BestScore = 0;
        hub.IsNoAds = false;
        hub.IsSoundEnable = true;
        Assert.Equal(["money 0", "money -20", "best 0", "noads False", "sound True"], heard);
        Assert.Equal(-20, game.Store.GetInt(ResourceManager.TotalMoneyKey));
    }

    [Fact]
    public void Sound_switched_off_mutes_at_once_and_stays_off_after_a_restart_and_a_language_change()
    {
        var game = TestGame.Started();
        game.Hub.IsSoundEnable = false;
        Assert.True(game.Hub.Audio.IsMute);
        Assert.All(game.Hub.Audio.EffectSources, s => Assert.True(s.Mute));
        Assert.True(game.Hub.Audio.BackgroundSource.Mute);

        var again = game.Restart();
        Assert.False(again.Hub.IsSoundEnable);
        // The restarted hub has to pass the stored setting on to its audio while loading, as no
        // setter is called in the second run.
        Assert.True(again.Hub.Audio.BackgroundSource.Mute);
        LanguageManager.Instance.ChangeLanguage(LanguageManager.LanguageList.Russian);
        Assert.False(again.Hub.IsSoundEnable);
        Assert.True(again.Hub.Audio.IsMute);
    }

    [Fact]
    public void A_language_change_reloads_the_words_and_keeps_coins_score_tutorial_and_sound()
    {
        var game = TestGame.Started();
        var hub = game.Hub;
        hub.TotalMoney = 300;
        hub.BestScore = 5;
        hub.StepTutorial = TutorialStep.ScoreUp;
        hub.IsSoundEnable = false;
        game.CompleteWords(3);
        hub.LevelManager.CurrentWordId = TestAssets.FirstWordId + 2;
        // The switch reloads the words from the store, so progress that was not saved before it
        // would be lost.
        hub.LevelManager.SaveUserLevelToPreferenceStore(); // as the language screen does before it switches

        LanguageManager.Instance.ChangeLanguage(LanguageManager.LanguageList.Russian);
        // This is the Cyrillic letter, which looks like the Latin one expected after the switch
        // back to English but is a different character.
        Assert.Equal('А', hub.LevelManager.Words[0].Letters[0].letterValue);
        // Progress is kept per language, so the first switch to Russian finds no won words and no
        // current word.
        Assert.Equal(0, hub.LevelManager.GetCountAllOpenWords());
        Assert.Equal(0, hub.LevelManager.CurrentWordId);
        Assert.Equal((300, 5, TutorialStep.ScoreUp, false), (hub.TotalMoney, hub.BestScore, hub.StepTutorial, hub.IsSoundEnable));

        // A score that CompleteWords does not give, so that the two languages' progress cannot be
        // mistaken for each other: English must still show 10 and Russian 77.
        hub.LevelManager.Words[0].Score = 77;
        hub.LevelManager.SaveUserLevelToPreferenceStore();
        LanguageManager.Instance.ChangeLanguage(LanguageManager.LanguageList.English);
        Assert.Equal('A', hub.LevelManager.Words[0].Letters[0].letterValue);
        Assert.Equal(3, hub.LevelManager.GetCountAllOpenWords());
        Assert.Equal(10, hub.LevelManager.Words[0].Score);

        LanguageManager.Instance.ChangeLanguage(LanguageManager.LanguageList.Russian);
        Assert.Equal(77, hub.LevelManager.Words[0].Score);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_language_change_in_the_middle_of_the_tutorial_keeps_the_step_and_raises_no_hub_event()
    {
        var game = TestGame.Started();
        var hub = game.Hub;
        // A step that loading would map to PrepareFreezeTimeBooster. If the switch reloaded the
        // whole hub, the player would be thrown back to that step.
        hub.StepTutorial = TutorialStep.FreezeTimeBooster_2;
        hub.TotalMoney = 250;
        var heard = new List<string>();
        hub.OnChangeTutorialStep += step => heard.Add("step " + (int)step);
        hub.OnChangeTotalMoney += money => heard.Add("money " + money);
        hub.OnChangeBestScore += best => heard.Add("best " + best);
        hub.OnChangeSoundState += sound => heard.Add("sound " + sound);
        hub.OnChangeNoAds += noAds => heard.Add("noads " + noAds);
        // A copy, so that the comparison at the end is with the events sent up to here and not
        // with the list itself.
        var sentBefore = game.Analytics.Lines.ToList();

        LanguageManager.Instance.ChangeLanguage(LanguageManager.LanguageList.Russian);
        Assert.Equal('А', hub.LevelManager.Words[0].Letters[0].letterValue);
        Assert.Equal((TutorialStep.FreezeTimeBooster_2, 250), (hub.StepTutorial, hub.TotalMoney));
        Assert.Equal((int)TutorialStep.FreezeTimeBooster_2, game.Store.GetInt(ResourceManager.StepTutorialKey));
        // The values are unchanged, and raising their events would make listeners react to a
        // tutorial step or a payment that did not happen.
        Assert.Empty(heard);
        Assert.Equal(sentBefore, game.Analytics.Lines);
    }

    /// <summary>
    /// Coins and boosters share the stored value and the addition but have separate ceilings. With
    /// Booster.MaxCount - 10 and 11 added, the boosters stop at MaxCount while the coins go on to
    /// MaxCount + 1.
    /// </summary>
    [Theory]
    // stored coins and boosters, amount added to both, coins after, boosters after
    [InlineData(int.MaxValue, 0, ResourceManager.MaxTotalMoney, Booster.MaxCount)] // stored past the ceiling: held at it on load
    [InlineData(int.MaxValue, 1, ResourceManager.MaxTotalMoney, Booster.MaxCount)] // and the next addition does not wrap round
    [InlineData(ResourceManager.MaxTotalMoney - 10, 50, ResourceManager.MaxTotalMoney, Booster.MaxCount)]
    [InlineData(Booster.MaxCount - 10, 10, Booster.MaxCount, Booster.MaxCount)]
    [InlineData(Booster.MaxCount - 10, 11, Booster.MaxCount + 1, Booster.MaxCount)]
    [InlineData(120, 30, 150, 150)]
    [InlineData(120, -50, 70, 70)] // spending is not touched
    public void Coin_and_booster_additions_saturate_at_their_ceiling(int stored, int added, int coins, int boosters)
    {
        var game = TestGame.Create();
        game.Store.SetInt(ResourceManager.TotalMoneyKey, stored);
        game.Store.SetInt(FreezeTimeBooster.CountKey, stored);
        game.Start();
        var hub = game.Hub;
        // The sum is formed from the getter's value before the setter can limit it. Holding
        // int.MaxValue at the ceiling on load is what keeps this addition of 1 from overflowing to
        // a negative number.
        hub.TotalMoney += added;
        hub.BFreezeTime.Count += added;
        Assert.Equal((coins, boosters), (hub.TotalMoney, hub.BFreezeTime.Count));
        // The store must hold the limited values too, or the next launch would read one past the
        // ceiling.
        Assert.Equal((coins, boosters), (game.Store.GetInt(ResourceManager.TotalMoneyKey), game.Store.GetInt(FreezeTimeBooster.CountKey)));
    }

    [Fact]
    public void The_cloud_switch_reads_and_keeps_its_key()
    {
        var game = TestGame.Started();
        var cloud = game.Hub.iCloud!;
        Assert.True(cloud.IsCloudEnable);
        // The switch is on by default, and that default is written at the first start.
        Assert.Equal(1, game.Store.GetInt(iCloudBehaviour.IcloudStateKey));
        cloud.IsCloudEnable = false;
        // No save is called before the restart, so the setter alone has to store the change.
        Assert.False(game.Restart().Hub.iCloud!.IsCloudEnable);
    }

    [Fact]
    public void The_hub_is_found_in_the_scene_and_gone_after_its_object_is_destroyed()
    {
        var game = TestGame.Started();
        // Clears only the registered instance and leaves the hub in the scene. IsNull does not
        // search, so it is true until Instance finds the hub and registers it again.
        game.Host.SetSingleton<ResourceManager>(null);
        Assert.True(ResourceManager.IsNull);
        Assert.Same(game.Hub, ResourceManager.Instance);
        Assert.False(ResourceManager.IsNull);
        game.Host.Scene.DestroyImmediate(game.Hub.GameObject);
        Assert.True(ResourceManager.IsNull);
        // With the object gone the search finds nothing, and Instance throws instead of returning
        // null or making a new hub.
        Assert.Throws<InvalidOperationException>(() => ResourceManager.Instance);
        Assert.Empty(game.Errors);
    }
}
