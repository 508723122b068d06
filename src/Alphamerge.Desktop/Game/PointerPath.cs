/*
 * Turns a move's world path into pointer events queued on the host: down at the first point, moves
 * along each leg, up at the last. The caller must keep stepping the iterator, since each yield
 * lets a frame pass.
 */
using System.Numerics;
using Alphamerge.Board.Solving;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Time;

namespace Alphamerge.Desktop.Game;

/// <summary>A finger in the running window that copies a move's path, one short step a frame, as scripted play and
/// the watched autoplay drag.</summary>
internal static class PointerPath
{
    private const float WorldStep = 0.2f;

    public static IEnumerator<Wait> Drag(GameHost host, BoardMove move)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(move);
        var path = move.Path;
        host.Enqueue(InputEvent.Down(Screen(host, path[0])));
        yield return Wait.NextFrame;
        for (var leg = 1; leg < path.Count; leg++)
        {
            // A leg 0.5 long takes ceil(2.5) = 3 steps; a leg of no length still takes one.
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(path[leg - 1], path[leg]) / WorldStep));
            for (var i = 1; i <= steps; i++)
            {
                host.Enqueue(InputEvent.Move(Screen(host, Vector2.Lerp(path[leg - 1], path[leg], i / (float)steps))));
                yield return Wait.NextFrame;
            }
        }
        yield return Wait.Seconds(0.05f);
        // The release repeats the last point, after a short hold there.
        host.Enqueue(InputEvent.Up(Screen(host, path[^1])));
        yield return Wait.NextFrame;
    }

    private static Vector2 Screen(GameHost host, Vector2 world) => host.Camera.WorldToScreen(new Vector3(world, 0));
}
