using System.Numerics;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Board;

/// <summary>Play on the board from the keyboard: the arrows (or WASD) move a cursor over the tiles, Space or Enter
/// picks the tile under it, the arrows carry it over the columns and down onto a twin, Space or Enter drops it and
/// the back key puts it back into its column.</summary>
/// <remarks>The cursor shows from the first key on, and a press of the mouse on the board hides it, so a player who
/// plays with the mouse never sees it.</remarks>
public sealed class BoardKeyboard : Component, IPointerDownHandler
{
    internal GameField gameField = null!;
    internal BoardFinger finger = null!;
    internal BoardClickPick clicks = null!;

    private TileMark? cursor;
    private Vector2 cursorAt;
    private bool carrying;
    private float originX;
    private long backTakenOnFrame = -1;

    /// <summary>Whether the cursor shows.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The tile under the cursor, while the cursor shows and nothing is carried.</summary>
    public RenderLetterElement? Cursor => IsShown && !carrying && cursor is { IsLive: true } c ? c.Tile : null;

    /// <summary>The tile the keys carry.</summary>
    public RenderLetterElement? Carried => carrying ? finger.Tile : null;

    /// <summary>Whether the back key of this frame is the board's (it puts a tile back or down), so it must not also pause.</summary>
    public bool TakesBackKey => Carried is not null || clicks.Selected is not null || backTakenOnFrame == Host.Time.FrameCount;

    protected override void OnUpdate()
    {
        if (carrying && !finger.IsCarrying) Landed();
        // The tile under the cursor merged away or left the board: the cursor stays where it was, on what is there now.
        if (IsShown && !carrying && cursor is { IsLive: false }) SetCursor(Nearest(cursorAt));
        var input = Host.Input;
        if (ResourceManager.Instance.Process != GameProcess.Active || gameField.IsGameFinished || gameField.IsHeld) return;
        // A drag with the mouse has the board to itself.
        if (gameField.DragLetter is not null && !carrying) return;

        var direction = Direction(input);
        var act = input.WasPressed(Key.Space) ||
            (input.WasPressed(Key.Enter) && !input.IsHeld(Key.LeftAlt) && !input.IsHeld(Key.RightAlt));
        if (input.BackPressed) Back();
        else if (carrying) Carry(direction, act);
        else if (direction != Vector2.Zero || act) Point(direction, act);
    }

    /// <summary>The mouse takes over: the cursor hides and a tile the keys carry is let go where it is.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        IsShown = false;
        if (carrying) finger.Cancel();
    }

    protected override void OnDisabled()
    {
        carrying = false;
        cursor = null;
    }

    private static Vector2 Direction(InputState input)
    {
        if (input.WasPressed(Key.Left) || input.WasPressed(Key.A)) return -Vector2.UnitX;
        if (input.WasPressed(Key.Right) || input.WasPressed(Key.D)) return Vector2.UnitX;
        if (input.WasPressed(Key.Up) || input.WasPressed(Key.W)) return Vector2.UnitY;
        if (input.WasPressed(Key.Down) || input.WasPressed(Key.S)) return -Vector2.UnitY;
        return Vector2.Zero;
    }

    private void Back()
    {
        if (carrying)
        {
            PutBack();
            backTakenOnFrame = Host.Time.FrameCount;
        }
        else if (clicks.Selected is not null)
        {
            clicks.PutDown();
            backTakenOnFrame = Host.Time.FrameCount;
        }
    }

    private void Point(Vector2 direction, bool act)
    {
        var wasShown = IsShown;
        IsShown = true;
        var current = CurrentCursor();
        if (current is null) return;
        // The first key shows where the cursor is before it does anything.
        if (!wasShown) return;
        if (direction != Vector2.Zero)
        {
            if (Neighbour(current, direction) is { } next) SetCursor(next);
            return;
        }
        if (!act) return;
        clicks.PutDown();
        if (finger.Pick(current) is not { } picked) return;
        carrying = true;
        originX = picked.Position2D.X;
        SetCursor(picked);
    }

    private void Carry(Vector2 direction, bool act)
    {
        if (act)
        {
            finger.ReleaseWhenArrived();
            return;
        }
        if (direction == Vector2.Zero) return;
        finger.CatchUp();
        var start = finger.Destination;
        var value = gameField.Settings;
        var top = gameField.GetPosYByLineId(value.sizeY);
        if (direction.Y != 0)
        {
            var y = Math.Clamp(start.Y + (direction.Y * value.offset), gameField.GetPosYByLineId(0), top);
            finger.Go(start with { Y = y });
            return;
        }
        var row = Math.Clamp(gameField.GetRowIdByPosX(start.X) + (int)direction.X, 0, value.sizeX - 1);
        GoOver(start, gameField.GetPosXByRowId(row));
    }

    /// <summary>Rises first when the column it goes into stands higher than the tile, then goes across.</summary>
    private void GoOver(Vector2 start, float x)
    {
        var crossing = MathF.Min(MathF.Max(start.Y, TopOf(x) + gameField.Settings.offset), gameField.GetPosYByLineId(gameField.Settings.sizeY));
        if (crossing > start.Y + 0.01f) finger.Go(start with { Y = crossing });
        finger.Go(new Vector2(x, crossing));
    }

    private void PutBack()
    {
        finger.CatchUp();
        var start = finger.Destination;
        if (MathF.Abs(start.X - originX) > gameField.Settings.offset / 2) GoOver(start, originX);
        finger.ReleaseWhenArrived();
    }

    /// <summary>The centre Y of the highest tile standing in the column at <paramref name="x"/>, the carried one left
    /// out; a line below the board when the column is empty.</summary>
    private float TopOf(float x)
    {
        var carried = finger.Tile?.Motion;
        var top = gameField.GetPosYByLineId(-1);
        foreach (var tile in gameField.RenderLettersOnField)
        {
            if (tile.Motion == carried || MathF.Abs(tile.Position2D.X - x) > gameField.Settings.offset / 2) continue;
            top = MathF.Max(top, tile.Position2D.Y);
        }
        return top;
    }

    private void Landed()
    {
        carrying = false;
        // A merge leaves the cursor on the tile that took the new letter, where the carried one vanished.
        if (cursor is not { IsLive: true } c || !gameField.IsPickable(c.Tile)) SetCursor(Nearest(finger.Point));
        else SetCursor(c.Tile);
    }

    private RenderLetterElement? CurrentCursor()
    {
        if (cursor is { IsLive: true } c && gameField.IsPickable(c.Tile)) return c.Tile;
        var anchor = cursor is null ? StartPoint() : cursorAt;
        var nearest = Nearest(anchor);
        SetCursor(nearest);
        return nearest;
    }

    /// <summary>The cursor starts on the top of the middle column, where a player's eye starts.</summary>
    private Vector2 StartPoint()
    {
        var value = gameField.Settings;
        var x = gameField.GetPosXByRowId(value.sizeX / 2);
        return new Vector2(x, TopOf(x));
    }

    private void SetCursor(RenderLetterElement? tile)
    {
        cursor = tile is null ? null : TileMark.Of(tile);
        if (tile is not null) cursorAt = tile.Position2D;
    }

    private RenderLetterElement? Nearest(Vector2 point)
    {
        RenderLetterElement? best = null;
        var bestDistance = float.MaxValue;
        foreach (var tile in gameField.RenderLettersOnField)
        {
            if (!gameField.IsPickable(tile)) continue;
            var distance = Vector2.DistanceSquared(tile.Position2D, point);
            if (distance >= bestDistance) continue;
            best = tile;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>Up and down: the next tile of the column. Left and right: in the next column that has tiles, the one
    /// nearest in height.</summary>
    private RenderLetterElement? Neighbour(RenderLetterElement from, Vector2 direction)
    {
        var value = gameField.Settings;
        var at = from.Position2D;
        if (direction.Y != 0)
        {
            RenderLetterElement? best = null;
            foreach (var tile in gameField.RenderLettersOnField)
            {
                var p = tile.Position2D;
                if (!gameField.IsPickable(tile) || MathF.Abs(p.X - at.X) > value.offset / 2) continue;
                var gap = (p.Y - at.Y) * direction.Y;
                if (gap < value.offset / 2) continue;
                if (best is null || gap < (best.Position2D.Y - at.Y) * direction.Y) best = tile;
            }
            return best;
        }
        var row = gameField.GetRowIdByPosX(at.X);
        for (var r = row + (int)direction.X; r >= 0 && r < value.sizeX; r += (int)direction.X)
        {
            var x = gameField.GetPosXByRowId(r);
            RenderLetterElement? best = null;
            foreach (var tile in gameField.RenderLettersOnField)
            {
                if (!gameField.IsPickable(tile) || MathF.Abs(tile.Position2D.X - x) > value.offset / 2) continue;
                if (best is null || MathF.Abs(tile.Position2D.Y - at.Y) < MathF.Abs(best.Position2D.Y - at.Y)) best = tile;
            }
            if (best is not null) return best;
        }
        return null;
    }
}
