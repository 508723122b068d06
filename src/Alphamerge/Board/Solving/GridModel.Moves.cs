namespace Alphamerge.Board.Solving;

// The moves a finger can make on the model, and how good the position is.
public sealed partial class GridModel
{
    /// <summary>Adds every merge of a movable single letter onto a twin it can reach, and every drop of such a letter
    /// on top of another column.</summary>
    public void AddMoves(List<GridMove> moves, bool withDrops)
    {
        ArgumentNullException.ThrowIfNull(moves);
        for (var row = 0; row < Width; row++)
        {
            for (var line = 0; line < heights[row]; line++)
            {
                if (!IsMovable(row, line) || !IsLetter(row, line)) continue;
                var exit = Exit(row, line);
                if (exit < 0) continue;
                AddMerges(moves, row, line, exit);
                if (!withDrops || line != heights[row] - 1) continue;
                for (var to = 0; to < Width; to++)
                {
                    // Never onto the top line: a column there is one rise from the end of the game.
                    if (to != row && heights[to] < Lines - 1) moves.Add(new GridMove(row, line, exit, to, -1, to));
                }
            }
        }
    }

    private void AddMerges(List<GridMove> moves, int row, int line, int exit)
    {
        var weight = Weight(row, line);
        for (var to = 0; to < Width; to++)
        {
            if (to == row) continue;
            for (var toLine = 0; toLine < heights[to]; toLine++)
            {
                if (Weight(to, toLine) != weight) continue;
                var entry = Exit(to, toLine);
                // Through the moved tile's own column only when the tile is on top of it.
                if (entry < 0 || (entry == row && exit != row)) continue;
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
        return Opened * 1000.0 - tiles * 12.0 - danger * 12.0 + ReachablePairs() * 4.0;
    }

    /// <summary>Letters that a finger can bring onto a twin now (both of a pair count, so a pair is worth less than a
    /// merge made).</summary>
    private int ReachablePairs()
    {
        var pairs = 0;
        for (var row = 0; row < Width; row++)
        {
            for (var line = 0; line < heights[row]; line++)
            {
                if (!IsMovable(row, line) || !IsLetter(row, line) || Exit(row, line) < 0) continue;
                var weight = Weight(row, line);
                for (var to = 0; to < Width; to++)
                {
                    if (to == row) continue;
                    for (var toLine = 0; toLine < heights[to]; toLine++)
                    {
                        if (Weight(to, toLine) == weight && Exit(to, toLine) >= 0)
                        {
                            pairs++;
                            to = Width;
                            break;
                        }
                    }
                }
            }
        }
        return pairs;
    }
}
