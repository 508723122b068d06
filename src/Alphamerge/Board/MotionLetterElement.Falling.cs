using System.Numerics;

namespace Alphamerge.Board;

// Falling, landing and merging while dragged.
public sealed partial class MotionLetterElement
{
    private void Fall()
    {
        var field = Field;
        var count = Snapshot();
        var canFall = 0;
        var remaining = 0;
        var seeking = false;
        for (var i = 0; i < count; i++)
        {
            var letter = pass[i];
            if (letter.Motion != this) continue;
            var below = FallingProbe(field, letter);
            if (below is null || below.Motion == this)
            {
                canFall++;
                remaining++;
                continue;
            }
            if (!WillMerge(field, below, letter) || below.Motion?.Tag == GameField.TAG_DRAG_LETTER)
            {
                remaining++;
                continue;
            }
            if (OverlapWhileFalling(field, letter, below) is { } other && other.IsEqualWeight(letter.Weight))
            {
                other.MatchNewWeight(letter);
                continue;
            }
            canFall++;
            remaining++;
            seeking = true;
        }
        if (!IsLive || renderLetters.Count == 0) return;
        if (seeking && canFall == remaining)
        {
            MoveDown();
            return;
        }
        Land(field);
    }

    private void Land(GameField field)
    {
        var allClear = true;
        var count = Snapshot();
        var startY = field.Settings.startPosY;
        var offset = field.Settings.offset;
        for (var i = 0; i < count; i++)
        {
            var letter = pass[i];
            if (letter.Motion != this) continue;
            var below = FallingProbe(field, letter);
            if (below is not null && below.Motion == this) continue;
            if (below is null)
            {
                if (letter.Transform.Position.Y + stepMoveDownY > startY) continue;
                allClear = false;
                // Below line 0 while a line rises in is that line, and a tile of it that absorbed a twin falling
                // onto it would snap onto line 0 ahead of its line; it goes on rising with it. With no line rising,
                // it is a tile that the finger pulled a little under line 0 against the floor: it rests on line 0.
                if (letter.Transform.Position.Y < startY - Epsilon && field.IsLineRising) SetTag(GameField.TAG_MOVES_UP_LETTER);
                else SetStatic();
                continue;
            }
            allClear = false;
            var belowTag = below.Motion?.Tag;
            if (belowTag == GameField.TAG_MOVES_UP_LETTER)
            {
                SnapOnTop(letter, below, offset);
                SetTag(GameField.TAG_MOVES_UP_LETTER);
            }
            else if (belowTag == GameField.TAG_DRAG_LETTER)
            {
                var lowest = below.Motion!.Lowest();
                var under = field.CheckIntersectLetterBelow(lowest, 0.2f, -0.05f, 0.2f, 0.4f);
                if (under?.Motion?.Tag == GameField.TAG_MOVES_UP_LETTER) SnapOnTop(letter, below, offset);
            }
            else if (below.Motion?.IsHeldByDrag(field) == true)
            {
                // It is not resting on a line, so neither is this one: it sits on it and falls on with it.
                SnapOnTop(letter, below, offset);
            }
            else
            {
                // A tile that got into the one below (a twin it was falling into when a merge elsewhere won the
                // word) would snap into that tile's cell; it goes on top of it, and what settled on it meanwhile
                // goes up with it.
                var sunk = letter.Transform.Position.Y - below.Transform.Position.Y < offset - Epsilon;
                if (sunk) SnapOnTop(letter, below, offset);
                SetStatic(LinesOf(field, below));
                if (sunk && IsLive) LiftTilesAbove(field, offset);
            }
        }
        if (allClear && IsLive) MoveDown();
    }

    /// <summary>The tile that <paramref name="letter"/>, falling onto <paramref name="below"/>, overlaps enough to merge
    /// with. A twin that falls too gets away by a step each step, so when it has taken its step already the tile
    /// above never gains on it: there it is looked for where this tile's own step takes it.</summary>
    private RenderLetterElement? OverlapWhileFalling(GameField field, RenderLetterElement letter, RenderLetterElement below)
    {
        if (field.GetOverlapOtherLetter(letter, 0.2f, false) is { } other) return other;
        if (below.Motion?.Tag != GameField.TAG_MOVES_DOWN_LETTER) return null;
        var ahead = letter.Position2D + new Vector2(0, stepMoveDownY);
        return field.GetOverlapOtherLetterWithPosition(letter, ahead, 0.2f, false) is { } next && next == below ? next : null;
    }

    /// <summary>The lines a tile settles on over <paramref name="below"/>, as an offset from those at rest: a resting
    /// tile's own, or over a tile still falling the board's as they are now, which a line rising in lifts. Settled
    /// onto the lines at rest during a rise, a tile rose on a part of a pitch behind the tiles around it, over a gap
    /// or into the cell of the tile under it once the rise ended.</summary>
    private static float LinesOf(GameField field, RenderLetterElement below) =>
        below.Motion?.Tag == GameField.TAG_STATIC_LETTER ? field.LiftOf(below.Transform.Position.Y) : field.RiseLift;

    private void SnapOnTop(RenderLetterElement letter, RenderLetterElement below, float offset)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, below.Transform.Position.Y + offset - letter.Transform.LocalPosition.Y, p.Z);
    }

    /// <summary>Puts every container whose tile sits less than a pitch above one of this container's tiles on top of
    /// it, and so on up the column.</summary>
    private void LiftTilesAbove(GameField field, float offset)
    {
        foreach (var letter in renderLetters)
        {
            var p = letter.Transform.Position;
            foreach (var other in field.RenderLettersOnField)
            {
                if (other.Motion is not { } above || above == this || above.Tag == GameField.TAG_DRAG_LETTER) continue;
                var q = other.Transform.Position;
                if (MathF.Abs(q.X - p.X) >= offset - 0.4f || q.Y < p.Y - Epsilon || q.Y - p.Y >= offset - Epsilon) continue;
                above.SnapOnTop(other, letter, offset);
                above.LiftTilesAbove(field, offset);
            }
        }
    }

    /// <summary>The first tile with the smallest Y.</summary>
    public RenderLetterElement Lowest()
    {
        var lowest = renderLetters[0];
        foreach (var letter in renderLetters)
        {
            if (letter.Transform.Position.Y < lowest.Transform.Position.Y) lowest = letter;
        }
        return lowest;
    }

    private void MergeWhileDragged()
    {
        var field = Field;
        var merged = false;
        var count = Snapshot();
        var position = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var letter = pass[i];
            if (letter.Motion != this) continue;
            if (field.GetOverlapOtherLetter(letter, 0.26f, false) is { } found && found.IsEqualWeight(letter.Weight))
            {
                found.MatchNewWeight(letter);
                merged = true;
                continue;
            }
            if (merged || Vector3.Distance(prev1PosLerp, position) <= FastDragDistance) continue;
            foreach (var t in fastDragPoints)
            {
                var point = Vector3.Lerp(prev1PosLerp, position, t);
                var passed = field.CheckOverlapsOtherLetterWithPosition(letter, new Vector2(point.X, point.Y), 0.22f, 0.22f, 0.22f, 0.22f, false);
                if (passed is null || passed.Motion == this || !passed.IsEqualWeight(letter.Weight)) continue;
                passed.MatchNewWeight(letter);
                merged = true;
                break;
            }
        }
        if (merged && field.DragLetter is null)
        {
            field.ResetDragTag();
            field.ResetPhyshLayers();
        }
    }
}
