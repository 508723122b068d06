/*
 * Checks what the tween manager's ReducedMotion switch shortens, what it leaves alone and what it
 * holds still. Single movements end almost at once, fades, delayed calls and sequences keep their
 * length, and endless loops stop until the switch is turned off. The tests set the switch before
 * making the tweens, then run a headless host for a stretch of game time and look at the tweens'
 * state.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.Tweening;

public sealed class ReducedMotionTests
{
    private readonly GameHost host = HeadlessHost.Create();
    private readonly GameObject tile = new("Tile");

    // Well past the shortened length and a frame, well short of the tweens' own second.
    private const double Glance = TweenManager.ReducedMotionSeconds + 0.1;

    /// <summary>
    /// These names must match the cases in Make, where any other name falls through to the size
    /// tween; a mistyped one would silently test resizing.
    /// </summary>
    public static TheoryData<string> Movements => new("move", "scale", "turn", "jump", "anchored position", "size");

    private Tweener Make(string kind)
    {
        // Make runs twice on the same tile within a test, so the component is added only if it is
        // not there yet.
        var rect = tile.GetComponent<RectTransform>() ?? tile.AddComponent<RectTransform>();
        return kind switch
        {
            "move" => tile.Transform.MoveTo(new Vector3(100, 0, 0), 1),
            "scale" => tile.Transform.ScaleTo(2, 1),
            "turn" => tile.Transform.RotateTo(90, 1),
            "jump" => tile.Transform.JumpTo(new Vector3(100, 0, 0), 20, 2, 1),
            "anchored position" => rect.AnchorPosTo(new Vector2(100, 0), 1),
            _ => rect.SizeTo(new Vector2(100, 100), 1),
        };
    }

    [Theory]
    [MemberData(nameof(Movements))]
    public void A_movement_ends_at_a_glance_with_motion_reduced_and_at_its_own_time_without(string kind)
    {
        host.Tweens.ReducedMotion = true;
        var reduced = Make(kind);
        host.RunFor(Glance);
        Assert.False(reduced.IsActive, kind + " should have ended");

        host.Tweens.ReducedMotion = false;
        // The first tween has already brought the tile to the target, so this one has no distance
        // left to cover, yet it must still take its full second.
        var full = Make(kind);
        host.RunFor(Glance);
        Assert.True(full.IsActive, kind + " should still be playing");
    }

    [Fact]
    public void Fades_waits_and_sequences_keep_their_times_so_what_waits_for_them_still_comes_when_it_should()
    {
        host.Tweens.ReducedMotion = true;
        var group = tile.AddComponent<CanvasGroup>();
        var fade = group.FadeTo(0, 1);
        var called = false;
        Tween.DelayedCall(1, () => called = true);
        // The scaling would be cut short on its own; inside the sequence it keeps its half second,
        // so the whole still lasts one second like the fade and the call.
        var timeline = Tween.Sequence().Append(tile.Transform.ScaleTo(2, 0.5f)).AppendInterval(0.5f);
        host.RunFor(Glance);
        Assert.True(fade.IsActive);
        Assert.False(called);
        Assert.True(timeline.IsActive);
        host.RunFor(1);
        Assert.Equal(0, group.Alpha);
        Assert.True(called);
        Assert.False(timeline.IsActive);
    }

    [Fact]
    public void An_endless_pulse_stands_still_lets_the_frame_rest_and_plays_on_once_motion_is_back()
    {
        host.Tweens.ReducedMotion = true;
        var pulse = tile.Transform.ScaleTo(1.2f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        var spin = Tween.Sequence().Append(tile.Transform.RotateTo(360, 1)).SetLoops(-1, LoopType.Restart);
        host.RunFor(1);
        Assert.Equal(Vector3.One, tile.Transform.LocalScale);
        Assert.Equal(0, tile.Transform.Rotation);
        // Endless tweens held still are left out of the count although they remain active, so they
        // do not keep the game drawing frames.
        Assert.Equal(0, host.Tweens.ActiveCount);
        Assert.True(pulse.IsActive && spin.IsActive);

        host.Tweens.ReducedMotion = false;
        // Half of the pulse's first 0.4 seconds and a fifth of the turn's second: both are well
        // under way, and the low limits below leave room for easing.
        host.RunFor(0.2);
        Assert.True(tile.Transform.LocalScale.X > 1.01f);
        Assert.True(tile.Transform.Rotation > 1);
        Assert.Equal(2, host.Tweens.EndlessCount);
    }
}
