using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.State;

namespace Alphamerge.Board;

/// <summary>A finger of the game's own: it carries a tile the keyboard or a click moves along a path, through the
/// board's drag entry points, so such a tile merges, blocks, falls and sounds exactly as a dragged one.</summary>
public sealed class BoardFinger : Component
{
    /// <summary>World units a second: a board's width in about half a second, in steps short enough for a merge on
    /// the way to be seen.</summary>
    public const float Speed = 10f;

    /// <summary>How long a finger that has arrived waits for the tile to catch up (it may be blocked) before it lets go.</summary>
    public const float SettleSeconds = 0.3f;

    private const float ArrivedDistance = 0.04f;

    internal GameField gameField = null!;
    private readonly List<Vector2> path = new(8);
    private RenderLetterElement? tile;
    private Vector2 at;
    private bool releaseOnArrival;
    private float waited;

    /// <summary>The tile being carried, while the board still drags it.</summary>
    public RenderLetterElement? Tile => tile is not null && ReferenceEquals(gameField.DragLetter, tile) ? tile : null;

    public bool IsCarrying => Tile is not null;

    /// <summary>Where the finger is, or where it was when it last let go.</summary>
    public Vector2 Point => at;

    /// <summary>Where the finger ends once it has walked its path.</summary>
    public Vector2 Destination => path.Count > 0 ? path[^1] : at;

    /// <summary>Whether the finger has walked its path and the tile stands where it is, held there or blocked.</summary>
    public bool IsIdle => path.Count == 0;

    /// <summary>Starts dragging <paramref name="target"/> as a finger pressed on its centre would; null when the board
    /// would not let it be picked.</summary>
    public RenderLetterElement? Pick(RenderLetterElement target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Cancel();
        var centre = target.Position2D;
        tile = gameField.BeginDragAt(new Vector3(centre, 0));
        at = tile?.Position2D ?? centre;
        return tile;
    }

    /// <summary>Adds a point for the finger to slide to after those it was given.</summary>
    public void Go(Vector2 point)
    {
        if (tile is null) return;
        path.Add(point);
        releaseOnArrival = false;
    }

    /// <summary>Lets go once the path is walked and the tile has caught up with the finger.</summary>
    public void ReleaseWhenArrived()
    {
        if (tile is null) return;
        releaseOnArrival = true;
        waited = 0;
    }

    /// <summary>Lets go at once, wherever the tile is.</summary>
    public void Cancel()
    {
        if (Tile is not null) gameField.EndDrag();
        Clear();
    }

    /// <summary>Puts the finger back on the tile when the tile is stuck short of it, so that the next move starts from
    /// where the tile is rather than from inside the tile that blocks it.</summary>
    public void CatchUp()
    {
        if (Tile is not { } carried || path.Count > 0) return;
        if (Vector2.Distance(carried.Position2D, at) > gameField.Settings.offset * 0.3f) at = carried.Position2D;
    }

    protected override void OnUpdate()
    {
        if (tile is null) return;
        // Absorbed by a twin on the way, or dropped by the board (a new game, game over).
        if (Tile is not { } carried)
        {
            Clear();
            return;
        }
        if (ResourceManager.Instance.Process != GameProcess.Active || gameField.IsGameFinished || gameField.IsHeld)
        {
            Cancel();
            return;
        }
        var step = Speed * Host.Time.DeltaTime;
        while (path.Count > 0 && step > 0)
        {
            var distance = Vector2.Distance(at, path[0]);
            if (distance <= step)
            {
                at = path[0];
                path.RemoveAt(0);
                step -= distance;
            }
            else
            {
                at += (path[0] - at) * (step / distance);
                step = 0;
            }
        }
        gameField.DragTo(new Vector3(at, 0));
        if (path.Count > 0 || !releaseOnArrival) return;
        waited += Host.Time.DeltaTime;
        if (Vector2.Distance(carried.Position2D, at) < ArrivedDistance || waited >= SettleSeconds) Cancel();
    }

    protected override void OnDisabled() => Clear();

    private void Clear()
    {
        tile = null;
        path.Clear();
        releaseOnArrival = false;
        waited = 0;
    }
}
