using System.Numerics;

namespace Alphamerge.Board.Solving;

// The moves a finger can make on the model, and how good the position is.
public sealed partial class GridModel
{
    /// <summary>Adds every merge of a movable single letter onto a twin it can reach, and every drop of such a letter
    /// on top of another column.</summary>
    public void AddMoves(List<GridMove> moves, bool withDrops) => AddMoves(moves, withDrops ? Width : 0);

    /// <summary>As <see cref="AddMoves(List{GridMove}, bool)"/>, with drops only onto the <paramref name="dropTargets"/>
    /// lowest columns besides the tile's own.</summary>
    public void AddMoves(List<GridMove> moves, int dropTargets)
    {
        ArgumentNullException.ThrowIfNull(moves);
        MarkReach();
        Span<int> byHeight = stackalloc int[Width];
        if (dropTargets > 0) SortByHeight(byHeight);
        for (var row = 0; row < Width; row++)
        {
            var top = heights[row] - 1;
            for (var line = LowestReachable(row); line <= top; line++)
            {
                if (!IsMovable(row, line) || !IsLetter(row, line)) continue;
                var exit = Exit(row, line);
                AddMerges(moves, row, line, exit);
                if (dropTargets <= 0 || line != top) continue;
                var targets = LowestBesides(byHeight, row, dropTargets);
                for (var to = 0; to < Width; to++)
                {
                    // Never onto the top line: a column there is one rise from the end of the game.
                    if ((targets & (1 << to)) != 0 && heights[to] < Lines - 1)
                        moves.Add(new GridMove(row, line, exit, to, -1, to));
                }
            }
        }
    }

    /// <summary>The columns from the lowest up, the further left first of two as high.</summary>
    private void SortByHeight(Span<int> order)
    {
        for (var row = 0; row < Width; row++)
        {
            var at = row;
            while (at > 0 && heights[order[at - 1]] > heights[row]) at--;
            order[at..row].CopyTo(order[(at + 1)..(row + 1)]);
            order[at] = row;
        }
    }

    /// <summary>A bit for each of the <paramref name="count"/> lowest columns besides <paramref name="besides"/>.</summary>
    private static int LowestBesides(ReadOnlySpan<int> byHeight, int besides, int count)
    {
        var mask = 0;
        foreach (var row in byHeight)
        {
            if (count == 0) break;
            if (row == besides) continue;
            mask |= 1 << row;
            count--;
        }
        return mask;
    }

    /// <summary>The lowest line of a column a finger can take a tile from: the top, or any line a next column does not
    /// reach up to; known with the reach bits.</summary>
    private int LowestReachable(int row) => lowestReachable[row];

    private void FindLowestReachable()
    {
        for (var row = 0; row < Width; row++)
        {
            var lowest = heights[row] - 1;
            if (lowest < 0)
            {
                lowestReachable[row] = 0;
                continue;
            }
            if (row > 0) lowest = Math.Min(lowest, heights[row - 1]);
            if (row < Width - 1) lowest = Math.Min(lowest, heights[row + 1]);
            lowestReachable[row] = lowest;
        }
    }

    private void AddMerges(List<GridMove> moves, int row, int line, int exit)
    {
        var weight = Weight(row, line);
        if (weight >= reachColumns.Length) return;
        var columns = reachColumns[weight] & ~(1 << row);
        for (var to = 0; columns != 0; to++, columns >>= 1)
        {
            if ((columns & 1) == 0) continue;
            for (var toLine = LowestReachable(to); toLine < heights[to]; toLine++)
            {
                if (Weight(to, toLine) != weight) continue;
                var entry = Exit(to, toLine);
                // Through the moved tile's own column only when the tile is on top of it.
                if (entry == row && exit != row) continue;
                moves.Add(new GridMove(row, line, exit, to, toLine, entry));
            }
        }
    }

    /// <summary>How good the position is for a player who must keep the board low and open the word: letters opened
    /// count most, then fewer tiles, then columns kept short (a tall one ends the game when the next line comes), then
    /// twins a finger can already bring together.</summary>
    public double Score()
    {
        var tiles = 0;
        var danger = 0.0;
        for (var row = 0; row < Width; row++)
        {
            var h = heights[row];
            tiles += h;
            var over = h - (Lines - 4);
            if (over > 0) danger += over * over;
            if (h >= Lines - 1) danger += 40;
        }
        var climbed = goal < 0 ? 0 : Math.Min(heaviest, goal) - start;
        return Opened * 1000.0 - tiles * 12.0 - danger * 12.0 + ReachablePairs() * 4.0 + climbed * ClimbValue;
    }

    /// <summary>What a weight of climb towards the heaviest hidden letter is worth: less than a tile, so that the board
    /// is kept low first, but enough that of two merges the one that builds towards the word is made.</summary>
    /// <remarks>The climb is how far the heaviest tile has come towards the heaviest letter still hidden, on the tiles'
    /// scale (a letter lighter than the start is made on the alphabet's second pass); climbing past it gains nothing,
    /// since every weight more spreads the new lines and makes pairs rarer.</remarks>
    private const double ClimbValue = 6.0;

    /// <summary>The heaviest letter still hidden on the tiles' scale; −1 when none is.</summary>
    private int Goal()
    {
        var heaviest = -1;
        for (var local = 0; local < hidden.Length; local++)
        {
            if (hidden[local] > 0) heaviest = Math.Max(heaviest, local < start && alphabetLength > 0 ? local + alphabetLength : local);
        }
        return heaviest;
    }

    /// <summary>Letters that a finger can bring onto a twin now (both of a pair count, so a pair is worth less than a
    /// merge made): a letter within reach whose weight is within reach in another column too.</summary>
    private int ReachablePairs()
    {
        MarkReach();
        var pairs = 0;
        // A weight within reach in one column only makes no pair; in two or more, every free letter of it does.
        for (var i = 0; i < reachCount; i++)
        {
            var weight = reachWeights[i];
            if (BitOperations.PopCount((uint)reachColumns[weight]) > 1) pairs += freeInReach[weight];
        }
        return pairs;
    }

    /// <summary>The heaviest letter on the tiles, 0 with none.</summary>
    private int Heaviest()
    {
        var found = 0;
        for (var row = 0; row < Width; row++)
        {
            var column = cells[row];
            for (var line = 0; line < heights[row]; line++)
            {
                var weight = column[line] & WeightMask;
                if (weight < RenderLetterElement.ChestWeight && weight > found) found = weight;
            }
        }
        return found;
    }

    /// <summary>For each weight, a bit per column that holds a tile of it within a finger's reach; kept until the
    /// tiles change.</summary>
    /// <remarks>Also counts, per weight, the letters within reach that a finger can move alone.</remarks>
    private void MarkReach()
    {
        if (reachKnown) return;
        for (var i = 0; i < reachCount; i++) reachColumns[reachWeights[i]] = 0;
        reachCount = 0;
        FindLowestReachable();
        for (var row = 0; row < Width; row++)
        {
            var column = cells[row];
            for (var line = LowestReachable(row); line < heights[row]; line++)
            {
                var weight = column[line] & WeightMask;
                if (weight >= reachColumns.Length) continue;
                if (reachColumns[weight] == 0)
                {
                    reachWeights[reachCount++] = weight;
                    freeInReach[weight] = 0;
                }
                reachColumns[weight] |= 1 << row;
                if ((column[line] & Fixed) == 0) freeInReach[weight]++;
            }
        }
        reachKnown = true;
    }
}
