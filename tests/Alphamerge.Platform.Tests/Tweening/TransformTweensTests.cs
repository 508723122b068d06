/*
 * Tests the tweens that move, scale, turn, jump and punch a transform, by running a headless host
 * for a set time and reading the transform back. The tile hangs under a board shifted by 100 along
 * x, so world and local positions differ and a mix-up of the two shows in the numbers. Values on
 * the way are compared with a tolerance, while end values must match exactly.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;

namespace Alphamerge.Platform.Tests.Tweening;

public sealed class TransformTweensTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the board and
    /// the tile are made.
    /// </summary>
    private readonly GameHost host = HeadlessHost.Create();
    private readonly GameObject board;
    private readonly GameObject tile;

    public TransformTweensTests()
    {
        board = new GameObject("Board");
        board.Transform.LocalPosition = new Vector3(100, 0, 0);
        tile = new GameObject("Tile", board);
    }

    [Fact]
    public void Moves_go_to_world_or_local_positions()
    {
        tile.Transform.MoveTo(new Vector3(110, 20, 0), 0.5f);
        host.RunFor(0.6);
        // The board stands at x = 100, so world 110 is local 10. The second move goes the other
        // way: local -5 is world 95.
        Assert.Equal(new Vector3(10, 20, 0), tile.Transform.LocalPosition);

        tile.Transform.LocalMoveTo(new Vector3(-5, 0, 0), 0.5f);
        host.RunFor(0.6);
        Assert.Equal(new Vector3(95, 0, 0), tile.Transform.Position);
    }

    [Fact]
    public void Scale_and_rotation_tween_to_their_ends_and_turns_follow_the_numbers()
    {
        tile.Transform.ScaleTo(1.24f, 0.6f);
        tile.Transform.RotateTo(-180, 4).SetEase(Ease.Linear);
        // Two seconds is past the end of the 0.6 s scale and half way through the 4 s turn.
        host.RunFor(2);
        Assert.Equal(new Vector3(1.24f), tile.Transform.LocalScale);
        // Half way from 0 to -180 is -90, not the short way round through +90.
        Assert.Equal(-90f, tile.Transform.Rotation, 2);
        host.RunFor(2);
        Assert.Equal(-180f, tile.Transform.Rotation);
    }

    [Fact]
    public void A_jump_rises_to_its_power_at_the_middle_of_each_hop_and_lands_on_the_end()
    {
        var heights = new List<float>();
        // Power 2, two hops, 1 s: each hop takes 0.5 s, so the peaks fall at 0.25 and 0.75 s with
        // a landing at 0.5 s. Along x the move is even, from 100 to 140, which makes 130 at 0.75
        // s.
        tile.Transform.JumpTo(new Vector3(140, 0, 0), 2, 2, 1).SetEase(Ease.Linear);

        host.RunFor(0.25);
        heights.Add(tile.Transform.Position.Y);
        host.RunFor(0.25);
        heights.Add(tile.Transform.Position.Y);
        host.RunFor(0.25);
        heights.Add(tile.Transform.Position.Y);
        Assert.Equal(130f, tile.Transform.Position.X, 2);
        host.RunFor(0.3);

        Assert.Equal(2f, heights[0], 2);
        Assert.Equal(0f, heights[1], 2);
        Assert.Equal(2f, heights[2], 2);
        Assert.Equal(new Vector3(140, 0, 0), tile.Transform.Position);
    }

    [Theory]
    [InlineData(1f, 0.66f, 0.70f)]   // the first swing back goes nearly as far as the punch, less the decay
    [InlineData(0f, 0.90f, 0.90f)]   // no elasticity: never below where it started
    public void A_punch_swings_out_and_settles_back_exactly(float elasticity, float lowest, float highest)
    {
        tile.Transform.LocalScale = new Vector3(0.9f);
        var smallest = float.MaxValue;
        var largest = float.MinValue;
        tile.Transform.PunchScale(new Vector3(0.3f), 0.5f, vibrato: 6, elasticity: elasticity);

        // 45 frames of 0.0125 s make 0.5625 s, a little past the 0.5 s punch, so the loop sees
        // both extremes and the settled end.
        for (var i = 0; i < 45; i++)
        {
            host.StepFrame(0.0125f);
            smallest = MathF.Min(smallest, tile.Transform.LocalScale.X);
            largest = MathF.Max(largest, tile.Transform.LocalScale.X);
        }

        // The full punch would reach 0.9 + 0.3 = 1.2; the lower bound leaves room for decay and
        // for a peak that falls between two frames.
        Assert.InRange(largest, 1.1f, 1.2f);
        Assert.InRange(smallest, lowest - 1e-5f, highest + 1e-5f);
        Assert.Equal(new Vector3(0.9f), tile.Transform.LocalScale);
    }

    [Fact]
    public void The_transform_is_the_target_of_its_tweens()
    {
        var move = tile.Transform.MoveTo(Vector3.Zero, 1);
        var scale = tile.Transform.ScaleTo(2, 1);
        Assert.Same(tile.Transform, move.Target);

        // Both tweens carry the transform as target without a call to SetTarget, so one kill by
        // target finds the two and returns their count.
        Assert.Equal(2, Tween.Kill(tile.Transform));
        Assert.False(scale.IsActive);
    }
}
