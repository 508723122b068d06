/*
 * Checks that the field's in-play lists, its pools and the links between tiles and containers
 * agree, and that a lost game was really lost at the top. CheckLists fills two seen sets from the
 * in-play lists, then compares them with each container's tiles and with the pools, so the sets
 * must be complete before those later loops. Its findings pass through the once-only filter that
 * Check rotates after each step. CheckGameOver instead reports directly, after FindSupported has
 * worked out which containers stand on the floor.
 */
using Alphamerge.Platform.Physics;

namespace Alphamerge.Board;

// The lists of what is in play against the pools, and the loss at the top border.
public sealed partial class BoardInvariants
{
    private readonly HashSet<RenderLetterElement> seenTiles = new();
    private readonly HashSet<MotionLetterElement> seenMotions = new();
    private readonly HashSet<MotionLetterElement> supported = new();

    private void CheckLists(long step)
    {
        seenTiles.Clear();
        seenMotions.Clear();
        foreach (var motion in field.MotionLettersOnField)
        {
            // Add runs first, so even a container with another fault counts as in play below. An
            // empty one yields a null tile, which Report writes as "-".
            if (!seenMotions.Add(motion)) Standing(BoardRule.Lists, motion, step, motion.RenderLetters.FirstOrDefault()!, "its container is in play twice");
            else if (!motion.GameObject.ActiveSelf) StandingMotion(motion, step, "its container is in play but switched off");
            else if (motion.RenderLetters.Count is 0 or > 3) StandingMotion(motion, step, $"its container carries {motion.RenderLetters.Count} tiles");
        }
        foreach (var tile in field.RenderLettersOnField)
        {
            if (!seenTiles.Add(tile)) Standing(BoardRule.Lists, tile, step, tile, "in play twice");
            else if (!tile.GameObject.ActiveSelf) Standing(BoardRule.Lists, tile, step, tile, "in play but switched off");
            else if (tile.Motion is not { } motion) Standing(BoardRule.Lists, tile, step, tile, "in play without a container");
            else if (!seenMotions.Contains(motion) || !motion.GameObject.ActiveSelf) Standing(BoardRule.Lists, tile, step, tile, "its container is not in play");
            else if (!motion.RenderLetters.Contains(tile)) Standing(BoardRule.Lists, tile, step, tile, "its container does not carry it");
        }
        foreach (var motion in seenMotions)
        {
            foreach (var tile in motion.RenderLetters)
            {
                if (!seenTiles.Contains(tile) || tile.Motion != motion) Standing(BoardRule.Lists, tile, step, tile, "carried by a container in play but not in play itself");
            }
        }
        // A switched-on tile that is not in play is still drawn, but nothing moves, probes or merges it.
        foreach (var tile in field.PoolLetters)
        {
            if (tile.GameObject.ActiveSelf && !seenTiles.Contains(tile)) Standing(BoardRule.Lists, tile, step, tile, "switched on but not in play");
        }
        foreach (var motion in field.PoolMotions)
        {
            if (motion.GameObject.ActiveSelf && !seenMotions.Contains(motion)) StandingMotion(motion, step, "its container is switched on but not in play");
        }
    }

    private void StandingMotion(MotionLetterElement motion, long step, string detail)
    {
        // Describe needs a tile, so an empty container repeats the filter and the cap of Standing
        // here under its object's name.
        if (motion.RenderLetters.Count > 0) Standing(BoardRule.Lists, motion, step, motion.RenderLetters[0], detail);
        else if (standingNow.Add((BoardRule.Lists, motion)) && !standing.Contains((BoardRule.Lists, motion)) && breaches.Count < MaxBreaches)
            breaches.Add(new BoardBreach(BoardRule.Lists, step, motion.GameObject.Name, detail));
    }

    /// <summary>Checks, when the game has just been lost, that a rising tile touches the top border and stands on a
    /// column that reaches down to the floor.</summary>
    public void CheckGameOver(long step)
    {
        var border = TopBorderY();
        var half = field.Settings.offset / 2;
        RenderLetterElement? highest = null;
        var touching = false;
        FindSupported();
        foreach (var tile in field.RenderLettersOnField)
        {
            if (highest is null || tile.Position2D.Y > highest.Position2D.Y) highest = tile;
            // A tile touches when its upper edge comes within Tolerance of the border: with an
            // offset of 1 and a border at 5, from a centre of about 4.49 up.
            if (tile.Motion is not { Tag: GameField.TAG_MOVES_UP_LETTER } motion || tile.Position2D.Y + half < border - Tolerance) continue;
            touching = true;
            // One supported rising tile at the border justifies the loss; otherwise the highest
            // tile of any motion state is reported.
            if (supported.Contains(motion)) return;
        }
        Report(BoardRule.LostWithoutTopTile, step, highest,
            touching ? "the rising tiles at the top border hang over a free cell" : "no rising tile touches the top border");
    }

    /// <summary>The containers that stand, through the tiles under them, on the floor.</summary>
    private void FindSupported()
    {
        // From an empty set only containers on the floor qualify, and each pass adds those resting
        // on them until one adds nothing. Listed top first, a stack of three takes three passes
        // and a fourth to stop.
        supported.Clear();
        bool grew;
        do
        {
            grew = false;
            foreach (var motion in field.MotionLettersOnField)
            {
                if (!supported.Contains(motion) && HasSupport(motion, supported) && supported.Add(motion)) grew = true;
            }
        } while (grew);
    }

    private float TopBorderY()
    {
        foreach (var child in field.GameObject.Children)
        {
            // The border's lower edge: a centre at 6 with a height of 1 gives 5.5.
            if (child.Tag == GameField.TAG_GAME_BORDER_TOP && child.GetComponent<BoxCollider2D>() is { } box)
                return child.Transform.Position.Y - box.Size.Y / 2;
        }
        throw new InvalidOperationException("The board has no top border.");
    }
}
