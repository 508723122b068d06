using Alphamerge.Desktop.Window;

namespace Alphamerge.Desktop.Tests.Window;

public sealed class WindowWatchTests
{
    // One turn: what the window system said, and what the watch must decide.
    public sealed record Turn(bool Minimized, bool Focused, bool Exposed, bool Input, bool Paused, bool RedrawWhole)
    {
        public override string ToString() =>
            $"{(Minimized ? "minimised" : "shown")}{(Focused ? ", focused" : "")}{(Exposed ? ", exposed" : "")}{(Input ? ", input" : "")}";
    }

    private static Turn Shown(bool paused = false, bool redraw = false) => new(false, true, false, false, paused, redraw);

    public static TheoryData<string, Turn[]> Stories => new()
    {
        {
            // Unmapped and mapped with no window manager (xdotool windowunmap / windowmap, a minimise on a bare X):
            // the focus goes at the unmap and never comes back, the map only exposes. This froze the game.
            "hidden and shown again without the focus",
            [Shown(), new(false, false, false, false, true, false), new(false, false, true, false, false, true), new(false, false, false, false, false, false)]
        },
        {
            "minimised and restored by a window manager, which also gives the focus back",
            [Shown(), new(true, false, false, false, true, false), new(true, false, true, false, true, false), new(false, true, false, false, false, true)]
        },
        {
            // Without a window manager nothing gives the focus back; the player's click is the sign to go on.
            "unfocused, then clicked",
            [Shown(), new(false, false, false, false, true, false), new(false, false, false, false, true, false), new(false, false, false, true, false, false)]
        },
        {
            "focus lost and found again",
            [Shown(), new(false, false, false, false, true, false), new(false, true, false, false, false, true)]
        },
        {
            // Input to a minimised window (a key still held) does not wake it, and nothing is drawn there.
            "input while minimised",
            [Shown(), new(true, false, false, true, true, false), new(true, false, false, true, true, false)]
        },
        {
            "uncovered while in use",
            [Shown(), new(false, true, true, false, false, true), Shown()]
        },
    };

    [Theory]
    [MemberData(nameof(Stories))]
    public void The_game_waits_only_while_hidden_and_redraws_whole_whenever_it_is_seen_again(string story, Turn[] turns)
    {
        var watch = new WindowWatch();
        for (var i = 0; i < turns.Length; i++)
        {
            var turn = turns[i];
            var redraw = watch.Observe(turn.Minimized, turn.Focused, turn.Exposed, turn.Input);
            Assert.True((turn.Paused, turn.RedrawWhole) == (watch.Paused, redraw),
                $"{story}, turn {i} ({turn}): paused {watch.Paused}, whole redraw {redraw}; expected {turn.Paused}, {turn.RedrawWhole}");
        }
    }
}
