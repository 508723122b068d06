/*
 * Drives a started game's advert manager through two fakes, an advert network and a placement
 * service, and checks which advert is shown, what the reward callback receives and when the sound
 * comes back. A test builds a Fixture, sets what the fakes have ready, asks for an advert or
 * changes the game process, ends the advert by hand and then steps the host. That step matters:
 * the mute outlasts the end of an advert and gives way to the stored sound setting only once a
 * frame has run.
 */
using Alphamerge.Adverts;
using Alphamerge.Services;
using Alphamerge.State;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Adverts;

public sealed class AdsManagerTests
{
    private sealed class Fixture
    {
        public Fixture(bool soundOn = true)
        {
            Game = TestGame.Create();
            Game.WithHouseAdverts = true;
            Game.Store.SetInt(ResourceManager.SoundOnKey, soundOn ? 1 : 0);
            // Property initialisers run before this body, so both fakes already exist. They must
            // be registered before Start, because the network is initialised during the start.
            Game.Host.SetSingleton<IAdClient>(Network);
            Game.Host.SetSingleton<IPlacementAdService>(Placements);
            Game.Start();
        }

        public TestGame Game { get; }

        public FakeAdClient Network { get; } = new();

        public FakePlacementService Placements { get; } = new();

        public ResourceManager Hub => Game.Hub;

        public IAdvertManager Adverts => Game.Host.GetSingleton<IAdvertManager>()!;

        /// <summary>
        /// Holds the callback's arguments in order, so one comparison checks how often it ran and
        /// with what; an empty list means it did not run.
        /// </summary>
        public List<bool> Calls { get; } = [];

        public void AskForVideo() => Adverts.ShowRewardedVideoAd(Calls.Add);
    }

    [Fact]
    public void The_scene_answers_the_screens_with_the_manager_and_initialises_the_network()
    {
        var fixture = new Fixture();

        Assert.IsType<AdsManager>(fixture.Adverts);
        Assert.Equal(AdsManager.AppId, fixture.Network.AppId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_video_ready_nothing_is_shown_nor_called_back_and_the_sound_is_as_set(bool soundOn)
    {
        var fixture = new Fixture(soundOn);

        Assert.False(fixture.Adverts.IsLoadedRewardedVideoAd);
        fixture.AskForVideo();
        fixture.Game.Host.Step();

        Assert.Empty(fixture.Calls);
        Assert.Empty(fixture.Placements.Shown);
        Assert.Equal(0, fixture.Network.Video.Shows);
        // Mute is the inverse of the setting: with soundOn false this expects true. A request that
        // shows nothing must leave it so.
        Assert.Equal(!soundOn, fixture.Hub.Audio.IsMute);
    }

    [Theory]
    [InlineData(ShowResult.Finished, true)]
    [InlineData(ShowResult.Skipped, false)]
    [InlineData(ShowResult.Failed, false)]
    public void The_placement_service_is_preferred_and_only_a_finished_video_earns(ShowResult result, bool earned)
    {
        var fixture = new Fixture();
        // Both sources are ready, as only then does the choice between them show a preference.
        fixture.Placements.Ready = true;
        fixture.Network.Video.Loaded = true;

        fixture.AskForVideo();
        Assert.True(fixture.Hub.Audio.IsMute);
        fixture.Placements.End(result);

        Assert.Equal([AdsManager.RewardedPlacement], fixture.Placements.Shown);
        Assert.Equal(0, fixture.Network.Video.Shows);
        Assert.Equal([earned], fixture.Calls);
        // The result has already been handed over here, yet the sound stays off until the next
        // frame.
        Assert.True(fixture.Hub.Audio.IsMute);
        fixture.Game.Host.Step();
        Assert.False(fixture.Hub.Audio.IsMute);
    }

    /// <summary>
    /// A watched video calls back twice, true for the reward and then false for the close; an
    /// unwatched one gives only the false. A receiver must not let the later false cancel the
    /// reward.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { true, false })]
    [InlineData(false, new[] { false })]
    public void The_network_video_calls_back_on_its_reward_and_its_close(bool watched, bool[] calls)
    {
        var fixture = new Fixture();
        fixture.Network.Video.Loaded = true;
        Assert.True(fixture.Adverts.IsLoadedRewardedVideoAd);

        fixture.AskForVideo();
        Assert.Equal(1, fixture.Network.Video.Shows);
        Assert.True(fixture.Hub.Audio.IsMute);
        fixture.Network.Video.End(watched);

        Assert.Equal(calls, fixture.Calls);
        fixture.Game.Host.Step();
        Assert.False(fixture.Hub.Audio.IsMute);
    }

    [Fact]
    public void The_map_loads_the_network_video_only_while_it_is_not_loaded()
    {
        var fixture = new Fixture();

        // The first visit finds nothing loaded and asks for a video. The flag is then set by hand,
        // so the second visit finds one and the count stays at 1.
        fixture.Hub.ChangeGameProcess(GameProcess.Map);
        fixture.Network.Video.Loaded = true;
        fixture.Hub.ChangeGameProcess(GameProcess.Map);
        fixture.Hub.ChangeGameProcess(GameProcess.CardWord);

        Assert.Equal(1, fixture.Network.Video.Loads);
    }

    [Fact]
    public void Two_game_starts_keep_the_loaded_interstitial_and_a_closed_one_is_replaced_at_the_next()
    {
        var fixture = new Fixture();
        Assert.False(fixture.Adverts.IsLoadedInterstitial);

        fixture.Hub.ChangeGameProcess(GameProcess.Active);
        fixture.Hub.ChangeGameProcess(GameProcess.Active);
        // Single proves that the second start made no new interstitial while the first was still
        // loaded.
        var first = Assert.Single(fixture.Network.Interstitials);
        Assert.True(fixture.Adverts.IsLoadedInterstitial);

        fixture.Adverts.ShowInterstitial();
        Assert.Equal(1, first.Shows);
        Assert.True(fixture.Hub.Audio.IsMute);
        // Closing destroys the interstitial at once but creates no successor; that waits for the
        // next change to Active, which brings the count to 2.
        first.Close();
        Assert.True(first.Destroyed);
        Assert.False(fixture.Adverts.IsLoadedInterstitial);
        Assert.True(fixture.Hub.Audio.IsMute);
        fixture.Game.Host.Step();
        Assert.False(fixture.Hub.Audio.IsMute);

        fixture.Hub.ChangeGameProcess(GameProcess.Active);
        Assert.Equal(2, fixture.Network.Interstitials.Count);
    }

    [Fact]
    public void A_failed_interstitial_load_is_tried_again_at_the_next_game_start_and_none_is_shown_meanwhile()
    {
        var fixture = new Fixture();
        // The first start creates an interstitial that does not load, so the request to show it
        // must neither show it nor mute the sound. The second start creates another, and the
        // failed one must be destroyed rather than kept.
        fixture.Network.InterstitialsLoad = false;

        fixture.Hub.ChangeGameProcess(GameProcess.Active);
        fixture.Adverts.ShowInterstitial();
        fixture.Network.InterstitialsLoad = true;
        fixture.Hub.ChangeGameProcess(GameProcess.Active);

        Assert.Equal(2, fixture.Network.Interstitials.Count);
        Assert.True(fixture.Network.Interstitials[0].Destroyed);
        Assert.Equal(0, fixture.Network.Interstitials[0].Shows);
        Assert.False(fixture.Hub.Audio.IsMute);
    }

    [Fact]
    public void With_sound_switched_off_it_stays_muted_after_every_advert()
    {
        var fixture = new Fixture(soundOn: false);
        fixture.Placements.Ready = true;
        fixture.AskForVideo();
        fixture.Placements.End(ShowResult.Finished);
        fixture.Game.Host.Step();
        Assert.True(fixture.Hub.Audio.IsMute);

        // The placement service would be preferred if still ready, so it is switched off to send
        // the second request to the network video.
        fixture.Placements.Ready = false;
        fixture.Network.Video.Loaded = true;
        fixture.AskForVideo();
        fixture.Network.Video.End(watched: true);
        fixture.Game.Host.Step();
        Assert.True(fixture.Hub.Audio.IsMute);

        fixture.Hub.ChangeGameProcess(GameProcess.Active);
        fixture.Adverts.ShowInterstitial();
        fixture.Network.Interstitials[0].Close();
        fixture.Game.Host.Step();
        Assert.True(fixture.Hub.Audio.IsMute);
    }
}
