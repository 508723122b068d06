/*
 * Adds variety to one line of tiles, driven by a single random roll per call. A low roll turns one
 * tile into a chest or key; any other roll tries to join lone tiles to their neighbours as bunches
 * of two or three, and the same roll then decides in ConvertSpecial whether the joining tile
 * becomes a special one.
 */
using Alphamerge.State;

namespace Alphamerge.Board;

// Bunches and special tiles on one line.
public sealed partial class GameField
{
    public void GenerateCustomElements(int lineId)
    {
        var random = Random;
        var r = random.Range(0f, 1f);
        var y = GetPosYByLineId(lineId);
        lineLetters.Clear();
        foreach (var letter in renderLettersOnField)
        {
            if (Approximately(letter.Transform.Position.Y, y)) lineLetters.Add(letter);
        }
        if (lineLetters.Count == 0) return;
        var hub = ResourceManager.Instance;
        if (r < 0.1f)
        {
            // With six words won or fewer the roll is spent: the line gets neither a chest nor a
            // bunch.
            if (OpenWordsCount <= 6) return;
            var chosen = lineLetters[random.Range(0, lineLetters.Count)];
            int keys = 0, chests = 0;
            foreach (var letter in renderLettersOnField)
            {
                if (letter.IsKeyChest) keys++;
                else if (letter.IsChest) chests++;
            }
            // Keys follow chests: with none of either on the field a chest comes first, and with
            // one chest and no key a key comes next.
            chosen.SetNewWeight(keys < chests ? RenderLetterElement.KeyWeight : RenderLetterElement.ChestWeight);
            return;
        }
        for (var attempt = 0; attempt < countComplexElementsInLine; attempt++)
        {
            var e = lineLetters[random.Range(0, lineLetters.Count)];
            if (e.Motion is not { } own || own.renderLetters.Count > 1) continue;
            var direction = random.Range(0, 3);
            RenderLetterElement? n = null;
            // Starts at a random side and wraps round, so a start of 2 tries top, right, left. The
            // tile below is not probed.
            for (var tries = 0; tries < 3 && n is null; tries++, direction = (direction + 1) % 3)
            {
                var found = direction switch
                {
                    0 => ProbeRight(e),
                    1 => ProbeLeft(e),
                    _ => ProbeTop(e),
                };
                if (found?.Motion is not { } theirs || found.IsEqualWeight(e.Weight)) continue;
                if (theirs.Tag is TAG_DRAG_LETTER or TAG_MOVES_DOWN_LETTER || ReferenceEquals(theirs, own)) continue;
                n = found;
            }
            if (n?.Motion is not { } bunch) continue;
            if (bunch.renderLetters.Count == 1)
            {
                // The tile must join its new container before the old one is released. Two lone
                // tiles end up in e's container; with a pair, e moves into theirs, so a bunch made
                // here has at most three tiles.
                own.AddBunch(n);
                ResetMotionLetter(bunch, false);
                if (n.IsLetter) ConvertSpecial(e, r);
            }
            else if (bunch.renderLetters.Count == 2)
            {
                bunch.AddBunch(e);
                ResetMotionLetter(own, false);
                var anySpecial = false;
                foreach (var letter in bunch.renderLetters) anySpecial |= letter.IsSpecial;
                if (!anySpecial) ConvertSpecial(e, r);
            }
        }
    }

    /// <summary>
    /// Rolls below 0.1 never get here, so a rock takes the range 0.1 to 0.35, a quarter of all
    /// rolls. Freeze and cast-top each have a band of 0.005, and any other roll leaves the tile as
    /// it is.
    /// </summary>
    private void ConvertSpecial(RenderLetterElement e, float r)
    {
        var hub = ResourceManager.Instance;
        if (r < 0.35f) e.SetNewWeight(RenderLetterElement.RockWeight);
        else if (r >= 0.38f && r < 0.385f && BoosterTilesOpen(hub.BFreezeTime)) e.SetNewWeight(RenderLetterElement.FreezeTimeWeight);
        else if (r >= 0.385f && r < 0.39f && BoosterTilesOpen(hub.BCastTopLetter)) e.SetNewWeight(RenderLetterElement.CastTopWeight);
    }
}
