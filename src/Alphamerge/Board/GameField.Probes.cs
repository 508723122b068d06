using System.Numerics;
using System.Runtime.CompilerServices;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Board;

// Neighbour probes: the game's own geometry over the tiles in play, not the physics world.
public sealed partial class GameField
{
    public RenderLetterElement? CheckIntersectOtherLetter(RenderLetterElement el, float xMinOff, float yMinOff, float xMaxOff, float yMaxOff, bool isDebug)
    {
        _ = isDebug;
        var probe = RectExtension.FlipNegative(RectExtension.Shrink(el.rect, xMinOff, yMinOff, xMaxOff, yMaxOff));
        foreach (var other in renderLettersOnField)
        {
            if (!ReferenceEquals(other, el) && Touches(probe, other.Transform.Position)) return other;
        }
        return null;
    }

    /// <summary>The tile under <paramref name="el"/> that a probe reaching below it finds: the highest of the tiles
    /// whose centre is lower than el's. Equal tiles pass into each other, so a dragged one may come down into el's
    /// square from above, and a tile sinking into its match reaches the tile under that match as well; the first tile
    /// in play order could be either, not the one el stands on.</summary>
    public RenderLetterElement? CheckIntersectLetterBelow(RenderLetterElement el, float xMinOff, float yMinOff, float xMaxOff, float yMaxOff)
    {
        var probe = RectExtension.FlipNegative(RectExtension.Shrink(el.rect, xMinOff, yMinOff, xMaxOff, yMaxOff));
        var y = el.Transform.Position.Y;
        RenderLetterElement? nearest = null;
        var nearestY = float.NegativeInfinity;
        foreach (var other in renderLettersOnField)
        {
            if (ReferenceEquals(other, el)) continue;
            var at = other.Transform.Position;
            if (!Touches(probe, at)) continue;
            var otherY = at.Y;
            if (otherY >= y || otherY <= nearestY) continue;
            nearest = other;
            nearestY = otherY;
        }
        return nearest;
    }

    /// <summary>Whether a probe, its sides in order, meets the square of a tile centred at <paramref name="at"/>: the
    /// test of <see cref="RectExtension.Intersect"/> on <see cref="RenderLetterElement.rect"/>, with the square's sides
    /// worked out as that does, so that every probe finds what it did. The probes run for every tile against every
    /// tile in each step, so the columns are ruled out first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Touches(RectF probe, Vector3 at)
    {
        var offset = fieldValue.offset;
        var x = at.X - offset / 2;
        if (!(probe.XMax > x && probe.X < x + offset)) return false;
        var y = at.Y - offset / 2;
        return probe.Y < y + offset && probe.YMax > y;
    }

    public RenderLetterElement? GetIntersectOtherLetter(RenderLetterElement el, float xMinOff, float yMinOff, float xMaxOff, float yMaxOff, bool isDebug) =>
        CheckIntersectOtherLetter(el, xMinOff, yMinOff, xMaxOff, yMaxOff, isDebug);

    public RenderLetterElement? CheckOverlapsOtherLetter(RenderLetterElement el, float xMinOff, float yMinOff, float xMaxOff, float yMaxOff, bool isDebug) =>
        CheckOverlapsOtherLetterWithPosition(el, el.Position2D, xMinOff, yMinOff, xMaxOff, yMaxOff, isDebug);

    public RenderLetterElement? GetOverlapOtherLetter(RenderLetterElement el, float xMinOff, float yMinOff, float xMaxOff, float yMaxOff, bool isDebug) =>
        CheckOverlapsOtherLetter(el, xMinOff, yMinOff, xMaxOff, yMaxOff, isDebug);

    public RenderLetterElement? GetOverlapOtherLetter(RenderLetterElement el, float resizeOffset, bool isDebug) =>
        CheckOverlapsOtherLetter(el, resizeOffset, resizeOffset, resizeOffset, resizeOffset, isDebug);

    /// <summary>
    /// Tests the cell as if el stood at pos, so a move can be tried before it is made. El itself is
    /// skipped, wherever it is.
    /// </summary>
    public RenderLetterElement? CheckOverlapsOtherLetterWithPosition(RenderLetterElement el, Vector2 pos, float xMinOff, float yMinOff, float xMaxOff, float yMaxOff, bool isDebug)
    {
        _ = isDebug;
        var half = fieldValue.offset / 2;
        var square = new RectF(pos.X - half, pos.Y - half, fieldValue.offset, fieldValue.offset);
        // Insets wider than the square turn its size negative, so both rectangles pass through
        // FlipNegative before their edges are compared.
        var probe = RectExtension.FlipNegative(RectExtension.Shrink(square, xMinOff, yMinOff, xMaxOff, yMaxOff));
        foreach (var other in renderLettersOnField)
        {
            if (ReferenceEquals(other, el)) continue;
            // The other tile is inset as well, so the margins add up: with 0.1 on each side, two
            // cells may overlap by up to 0.2 before they count as touching.
            var theirs = RectExtension.FlipNegative(RectExtension.Shrink(other.rect, xMinOff, yMinOff, xMaxOff, yMaxOff));
            // The comparisons are strict, so rectangles that just share an edge do not overlap.
            if (probe.X < theirs.XMax && probe.XMax > theirs.X && probe.Y < theirs.YMax && probe.YMax > theirs.Y) return other;
        }
        return null;
    }

    public RenderLetterElement? GetOverlapOtherLetterWithPosition(RenderLetterElement el, Vector2 pos, float resizeOffset, bool isDebug) =>
        CheckOverlapsOtherLetterWithPosition(el, pos, resizeOffset, resizeOffset, resizeOffset, resizeOffset, isDebug);

    /// <summary>
    /// For a tile covering 0 to 1 on both axes, this probe covers 0.4 to 1.1 across and 0.2 to 0.8
    /// upwards. It reaches 0.1 into the next cell, while the insets above and below keep it off the
    /// diagonal neighbours. The left and top probes are the same shape turned.
    /// </summary>
    public RenderLetterElement? ProbeRight(RenderLetterElement el) => CheckIntersectOtherLetter(el, 0.4f, 0.2f, -0.1f, 0.2f, false);

    public RenderLetterElement? ProbeLeft(RenderLetterElement el) => CheckIntersectOtherLetter(el, -0.1f, 0.2f, 0.4f, 0.2f, false);

    public RenderLetterElement? ProbeTop(RenderLetterElement el) => CheckIntersectOtherLetter(el, 0.2f, 0.4f, 0.2f, -0.1f, false);

    /// <summary>
    /// Goes through the search for the highest tile below, because an equal tile sinking into this
    /// one could otherwise be found first.
    /// </summary>
    public RenderLetterElement? ProbeBottom(RenderLetterElement el) => CheckIntersectLetterBelow(el, 0.2f, -0.1f, 0.2f, 0.4f);

    /// <summary>
    /// Finding a tile does not reserve it: until the caller activates it, a second call returns the
    /// same one. Null when the whole pool is in use.
    /// </summary>
    public RenderLetterElement? GetNotActiveRenderLetter()
    {
        foreach (var letter in allRenderLetters)
        {
            if (!letter.GameObject.ActiveSelf) return letter;
        }
        return null;
    }

    public MotionLetterElement? GetNotActiveMotionLetter()
    {
        foreach (var motion in allMotionLetters)
        {
            if (!motion.GameObject.ActiveSelf) return motion;
        }
        return null;
    }

    /// <summary>
    /// Takes the tile off the in-play list, so it must not be called from a foreach over that list,
    /// which would throw on its next step. Taking it out of a bunch's list first is up to the
    /// caller.
    /// </summary>
    public void ResetRenderLetter(RenderLetterElement render)
    {
        render.Reset();
        renderLettersOnField.Remove(render);
        render.GameObject.SetActive(false);
    }

    /// <summary>
    /// With false the tiles stay in play, for a container that is empty or whose tiles have moved
    /// to another one.
    /// </summary>
    public void ResetMotionLetter(MotionLetterElement motion, bool isNeedResetLetters)
    {
        if (isNeedResetLetters)
        {
            // Runs from the end, so the indexes still to come stay valid if a reset shortens the
            // list.
            for (var i = motion.renderLetters.Count - 1; i >= 0; i--) ResetRenderLetter(motion.renderLetters[i]);
        }
        motion.Reset();
        motionLettersOnField.Remove(motion);
        motion.GameObject.SetActive(false);
    }
}
