using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Board.Solving;
using Alphamerge.Platform.Host;

namespace Alphamerge.Tests.Support;

/// <summary>A test's player: finds the board solver's move and drags it through the pointer along its path.</summary>
internal static class MovePlayer
{
    /// <summary>The hint's move on the board as it is, dragged; false when there is none.</summary>
    public static bool PlayHint(GameHost host, GameField field, bool mergesOnly = false)
    {
        if (BoardSolver.FindHint(BoardSnapshot.Of(field)) is not { } move) return false;
        if (mergesOnly && move.Kind != BoardMoveKind.Merge) return false;
        Drag(host, move.Path);
        return true;
    }

    /// <summary>The strongest move the solver finds on the board as it is, dragged; false when there is none.</summary>
    public static bool PlayBest(GameHost host, GameField field)
    {
        if (BoardSolver.FindPlay(BoardSnapshot.Of(field)) is not { } move) return false;
        Drag(host, move.Path);
        return true;
    }

    /// <summary>Presses at the path's first point, moves along each leg in small steps and lets go at its last.</summary>
    public static void Drag(GameHost host, IReadOnlyList<Vector2> path, int stepsPerLeg = 12)
    {
        host.PointerDown(Screen(host, path[0]));
        for (var leg = 1; leg < path.Count; leg++)
        {
            for (var i = 1; i <= stepsPerLeg; i++) host.PointerMove(Screen(host, Vector2.Lerp(path[leg - 1], path[leg], i / (float)stepsPerLeg)));
        }
        host.RunFrames(3);
        host.PointerUp(Screen(host, path[^1]));
        host.RunFor(0.2);
    }

    private static Vector2 Screen(GameHost host, Vector2 world) => host.Camera.WorldToScreen(new Vector3(world, 0));
}
