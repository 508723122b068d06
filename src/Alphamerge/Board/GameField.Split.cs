/*
 * Breaks up bunches whose tiles no longer touch and sets off the special tiles that come loose.
 * CheckBindLetterInBunch finds tiles without a neighbour from their own bunch; a rock is
 * destroyed, a freeze or cast-top tile goes to FireLater and a letter falls in its own container.
 * ReleaseLoneSpecial does the same for a special that is the last of its bunch. Fire then acts
 * after a delay, if the tile's container is still in play.
 */
using Alphamerge.Platform.Time;
using Alphamerge.State;
using Alphamerge.State.Audio;

namespace Alphamerge.Board;

// Bunches falling apart, and the special tiles a bunch cannot keep alone.
public sealed partial class GameField
{
    private readonly List<RenderLetterElement> detached = new(3);

    /// <summary>
    /// Example: when the middle of three tiles in a row merges away, neither end has a neighbour
    /// from the bunch, so both are detached and the empty container is released.
    /// </summary>
    public void CheckBindLetterInBunch(MotionLetterElement motion)
    {
        var tiles = motion.renderLetters;
        if (tiles.Count < 2) return;
        detached.Clear();
        // Loose tiles are gathered first and removed afterwards, so every probe sees the same
        // bunch and the list does not change while it is walked.
        foreach (var tile in tiles)
        {
            if (!Bound(motion, ProbeBottom(tile)) && !Bound(motion, ProbeRight(tile)) &&
                !Bound(motion, ProbeLeft(tile)) && !Bound(motion, ProbeTop(tile)))
                detached.Add(tile);
        }
        foreach (var tile in detached)
        {
            if (!tiles.Remove(tile)) continue;
            if (tile.IsRock) DestroyRock(tile);
            else if (tile.IsFreezeTime || tile.IsCastTop) FireLater(tile);
            else PlaceInOwnContainer(tile);
        }
        detached.Clear();
        if (tiles.Count == 0) ResetMotionLetter(motion, false);
    }

    /// <summary>
    /// An empty side or a tile of another container does not hold a tile in its bunch.
    /// </summary>
    private static bool Bound(MotionLetterElement motion, RenderLetterElement? found) => found is not null && found.Motion == motion;

    /// <summary>A lone rock, freeze-time or cast-top tile left in a bunch after a merge goes at once.</summary>
    internal void ReleaseLoneSpecial(RenderLetterElement tile)
    {
        ClearDragLetterIf(tile);
        if (tile.IsRock)
        {
            ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.StoneDestroy);
            particles.GetNotActiveMatchEffect()?.AnimStoneDestroy(this, tile);
            if (tile.Motion is { } motion) ResetMotionLetter(motion, true);
            return;
        }
        // Kept before FireLater gives the tile a new container, or the old one could no longer be
        // reached.
        var own = tile.Motion;
        own?.renderLetters.Remove(tile);
        // The tile moves to its own container first: releasing the old one takes it to the origin.
        FireLater(tile);
        if (own is { renderLetters.Count: 0 }) ResetMotionLetter(own, false);
    }

    private void DestroyRock(RenderLetterElement tile)
    {
        ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.StoneDestroy);
        ClearDragLetterIf(tile);
        // The effect starts before the reset, while the tile still has its place on the board.
        particles.GetNotActiveMatchEffect()?.AnimStoneDestroy(this, tile);
        ResetRenderLetter(tile);
    }

    /// <summary>The tile falls in its own container and fires 0.7 s later: a freeze or a cast-top.</summary>
    private void FireLater(RenderLetterElement tile)
    {
        ClearDragLetterIf(tile);
        var motion = PlaceInOwnContainer(tile);
        var effect = particles.GetNotActiveMatchEffect();
        if (tile.IsFreezeTime) effect?.AnimFreezeTime(this, tile);
        else effect?.AnimCastTop(this, tile);
        // Without a free container nothing is scheduled, since Fire needs one to check and
        // release.
        if (motion is not null) StartRoutine(Fire(motion, tile, tile.IsFreezeTime));
    }

    private IEnumerator<Wait> Fire(MotionLetterElement motion, RenderLetterElement tile, bool isFreeze)
    {
        yield return Wait.Seconds(SpecialFireDelay);
        if (!motion.GameObject.ActiveSelf)
        {
            Host.Log.Warning("Reset motion null or not active");
            yield break;
        }
        // Read before the container is released, because the reset moves the tile away.
        var position = tile.Position2D;
        if (isFreeze)
        {
            FreezeGame(TypeActionBooster.FromMatch, position);
            ResetMotionLetter(motion, true);
        }
        else
        {
            // Released before the cast-top runs, so the spent tile is no longer among the tiles in
            // play.
            ResetMotionLetter(motion, true);
            CastTopLetter();
        }
    }
}
