using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Tests.Screens;

public sealed class KeyboardScreensTests
{
    /// <summary>Plays keys given as their names; "~" waits for a screen to finish coming.</summary>
    private static void Play(ScreenGame game, string keys)
    {
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (key == "~") game.Host.RunFor(ScreenGame.SwapDone);
            else if (key == "ShiftTab") game.Host.PressKey(Key.Tab, holding: Key.LeftShift);
            else game.Host.PressKey(Enum.Parse<Key>(key));
        }
        game.Host.RunFor(ScreenGame.SwapDone);
    }

    private static ScreenGame At(string screen)
    {
        var game = ScreenGame.Started();
        // Past the lessons, whose hints hold the back key and the map's scrolling.
        game.Hub.IsNeedShowTutorial = false;
        game.Hub.StepTutorial = TutorialStep.FinishTutorial;
        if (screen is "map" or "card") game.OpenMap();
        if (screen == "card") game.OpenCard(0);
        return game;
    }

    private static bool IsUnder(GameObject? target, GameObject screen)
    {
        for (var current = target; current is not null; current = current.Parent)
        {
            if (ReferenceEquals(current, screen)) return true;
        }
        return false;
    }

    [Theory]
    // The menu's focus starts on Play: Enter plays at once, and the first Tab only shows the ring.
    [InlineData("menu", "Enter", GameProcess.Map)]
    [InlineData("menu", "Tab Enter", GameProcess.Map)]
    // From Play, Tab goes down to the daily word, then wraps round to the settings button at the top, as Up leads to it.
    [InlineData("menu", "Tab Tab Enter", GameProcess.DailyWord)]
    [InlineData("menu", "Tab Tab Tab Enter", GameProcess.Settings)]
    [InlineData("menu", "Up Up Enter", GameProcess.Settings)]
    [InlineData("menu", "Tab ShiftTab Enter", GameProcess.Settings)]
    // On the map the focus starts on the word to play: Enter opens its card.
    [InlineData("map", "Enter", GameProcess.CardWord)]
    // The word above is still closed: it shakes, and the map stays.
    [InlineData("map", "Up Up Enter", GameProcess.Map)]
    // On the card the focus starts on Play; Tab from there wraps to the close button; Escape is back as before.
    [InlineData("card", "Enter", GameProcess.Active)]
    [InlineData("card", "Tab Tab Enter", GameProcess.Map)]
    [InlineData("card", "Back", GameProcess.Map)]
    // Menu to game with the keyboard alone.
    [InlineData("menu", "Enter ~ Enter ~ Enter", GameProcess.Active)]
    public void Key_sequences_work_the_screens(string screen, string keys, GameProcess expected)
    {
        var game = At(screen);
        Play(game, keys);
        Assert.Equal(expected, game.Hub.Process);
    }

    [Fact]
    public void Enter_on_the_map_opens_the_current_words_card_and_the_arrows_go_over_the_path()
    {
        var game = At("map");
        game.Host.PressKey(Key.Up);
        Assert.Same(game.Element(0).GameObject, game.Host.Events.Focus.Focused);
        // The path winds: Up goes to the word straight above, Right to the one beside it.
        game.Host.PressKey(Key.Up);
        Assert.Same(game.Element(2).GameObject, game.Host.Events.Focus.Focused);
        game.Host.PressKey(Key.Right);
        Assert.Same(game.Element(1).GameObject, game.Host.Events.Focus.Focused);
        game.Host.PressKeys(Key.Left, Key.Down);
        Assert.Same(game.Element(0).GameObject, game.Host.Events.Focus.Focused);
        game.Host.PressKey(Key.Enter);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.CardWord, game.Hub.Process);
        Assert.Equal("Level 1", game.Controller.Screen<UICardWord>().titleText!.Value);
    }

    [Fact]
    public void Up_held_on_the_map_climbs_its_words_and_keeps_off_the_bar_above_them()
    {
        var game = At("map");
        var scroll = game.Controller.Screen<UIMap>().Scroll;
        var start = scroll.VerticalNormalizedPosition;
        var map = game.Controller.Screen<UIMap>().GameObject;
        for (var i = 0; i < 30; i++)
        {
            game.Host.PressKey(Key.Up);
            var focused = game.Host.Events.Focus.Focused!;
            Assert.True(IsUnder(focused, map), focused.Name);
            // Brought out from under the bar: a tap at its middle reaches it.
            var hit = game.Host.Events.Raycast(game.Host.ScreenPointOf(focused.GetRequiredComponent<RectTransform>()))?.GameObject;
            Assert.True(IsUnder(hit, focused) || ReferenceEquals(hit, focused), $"{focused.Name} under {hit?.Name}");
        }
        Assert.True(scroll.VerticalNormalizedPosition > start, $"{scroll.VerticalNormalizedPosition} after {start}");
    }

    [Fact]
    public void Page_up_and_page_down_scroll_the_map()
    {
        var game = At("map");
        var scroll = game.Controller.Screen<UIMap>().Scroll;
        var start = scroll.VerticalNormalizedPosition;
        game.Host.PressKey(Key.PageUp);
        var up = scroll.VerticalNormalizedPosition;
        Assert.True(up > start, $"{up} after {start}");
        game.Host.PressKeys(Key.PageUp, Key.PageDown, Key.PageDown);
        Assert.Equal(start, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void In_the_settings_tab_reaches_the_music_slider_and_the_arrows_turn_the_music_down_and_up()
    {
        var game = At("menu");
        Play(game, "Up Up Enter");
        var settings = game.Controller.Screen<UISettings>();
        var before = game.Hub.Audio.MusicVolume;
        game.Host.PressKey(Key.Tab);
        Assert.Same(settings.musicSlider.GameObject, game.Host.Events.Focus.Focused);
        game.Host.PressKeys(Key.Left, Key.Left);
        Assert.Equal(before - 0.2f, game.Hub.Audio.MusicVolume, 4);
        game.Host.PressKey(Key.Right);
        Assert.Equal(before - 0.1f, game.Hub.Audio.MusicVolume, 4);
        // Down leaves the slider for the row below.
        game.Host.PressKey(Key.Down);
        Assert.Same(settings.effectsSlider.GameObject, game.Host.Events.Focus.Focused);
    }

    [Fact]
    public void Over_the_map_a_popups_controls_are_all_that_tab_reaches_until_it_closes()
    {
        var game = At("map");
        game.ClickNamed(game.Controller, "SettingsButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.Settings, game.Hub.Process);
        var settings = game.Controller.Screen<UISettings>().GameObject;
        var visited = new HashSet<GameObject>();
        for (var i = 0; i < 20; i++)
        {
            game.Host.PressKey(Key.Tab);
            visited.Add(game.Host.Events.Focus.Focused!);
        }
        Assert.All(visited, control => Assert.True(IsUnder(control, settings), control.Name));
        Assert.True(visited.Count >= 5, string.Join(", ", visited.Select(v => v.Name)));

        // Closed from its own button, the popup gives the map back.
        for (var i = 0; i < 20 && game.Host.Events.Focus.Focused?.Name != "Close"; i++) game.Host.PressKey(Key.Tab);
        game.Host.PressKey(Key.Enter);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.Map, game.Hub.Process);
        // Back on the map, the focus starts again on the word to play.
        game.Host.RunFrames(1);
        Assert.Same(game.Element(0).GameObject, game.Host.Events.Focus.Focused);
    }

    [Fact]
    public void While_a_game_is_in_play_the_keys_are_the_boards_until_a_popup_comes_over_it()
    {
        var game = At("card");
        Play(game, "Enter");
        Assert.Equal(GameProcess.Active, game.Hub.Process);
        var watcher = game.Host.Scene.CreateObject("KeyWatcher").AddComponent<KeyWatcher>();
        game.Host.PressKeys(Key.Tab, Key.Down, Key.Enter, Key.Space);
        Assert.Equal(GameProcess.Active, game.Hub.Process);
        Assert.Null(game.Host.Events.Focus.Focused);
        Assert.Equal([Key.Tab, Key.Down, Key.Enter, Key.Space], watcher.Seen);
        Assert.True(game.Field.Keyboard.IsShown);

        // The board's pause key brings the pause popup, and the keys are the interface's again.
        game.Host.PressKey(Key.P);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.Pause, game.Hub.Process);
        game.Host.PressKey(Key.Tab);
        Assert.True(IsUnder(game.Host.Events.Focus.Focused, game.Controller.Screen<UIPause>().GameObject));
    }

    /// <summary>Notes the keys that reach the game's frame, as the board reads them.</summary>
    private sealed class KeyWatcher : Component
    {
        private static readonly Key[] watched = [Key.Tab, Key.Down, Key.Enter, Key.Space];

        public List<Key> Seen { get; } = new();

        protected override void OnUpdate()
        {
            foreach (var key in watched)
            {
                if (Host.Input.WasPressed(key)) Seen.Add(key);
            }
        }
    }
}
