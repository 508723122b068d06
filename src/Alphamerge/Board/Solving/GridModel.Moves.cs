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
        for (var row = 0; row < Width; row++)
        {
            for (var line = 0; line < heights[row]; line++)
            {
                if (!IsMovable(row, line) || !IsLetter(row, line)) continue;
                var exit = Exit(row, line);
                if (exit < 0) continue;
                AddMerges(moves, row, line, exit);
                if (dropTargets <= 0 || line != heights[row] - 1) continue;
                for (var to = 0; to < Width; to++)
                {
                    // Never onto the top line: a column there is one rise from the end of the game.
                    if (to != row && heights[to] < Lines - 1 && LowerColumns(to, row) < dropTargets)
                        moves.Add(new GridMove(row, line, exit, to, -1, to));
                }
            }
        }
    }

    /// <summary>Columns lower than <paramref name="row"/> (or as low and further left), <paramref name="besides"/> not
    /// counted.</summary>
    private int LowerColumns(int row, int besides)
    {
        var lower = 0;
        for (var other = 0; other < Width; other++)
        {
            if (other == besides || other == row) continue;
            if (heights[other] < heights[row] || (heights[other] == heights[row] && other < row)) lower++;
        }
        return lower;
    }

    private void AddMerges(List<GridMove> moves, int row, int line, int exit)
    {
        var weight = Weight(row, line);
        if (weight >= reachColumns.Length) return;
        for (var to = 0; to < Width; to++)
        {
            if (to == row || (reachColumns[weight] & (1 << to)) == 0) continue;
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
        return Opened * 1000.0 - tiles * 12.0 - danger * 12.0 + ReachablePairs() * 4.0 + Climbed() * ClimbValue;
    }

    /// <summary>What a weight of climb towards the heaviest hidden letter is worth: less than a tile, so that the board
    /// is kept low first, but enough that of two merges the one that builds towards the word is made.</summary>
    private const double ClimbValue = 6.0;

    /// <summary>How far the heaviest tile has climbed towards the heaviest letter still hidden, on the tiles' scale (a
    /// letter lighter than the start is made on the alphabet's second pass); climbing past it gains nothing, since
    /// every weight more spreads the new lines and makes pairs rarer.</summary>
    private int Climbed()
    {
        var goal = -1;
        for (var local = 0; local < hidden.Length; local++)
        {
            if (hidden[local] > 0) goal = Math.Max(goal, local < start && alphabetLength > 0 ? local + alphabetLength : local);
        }
        if (goal < 0) return 0;
        var heaviest = 0;
        for (var row = 0; row < Width; row++)
        {
            for (var line = 0; line < heights[row]; line++)
            {
                if (IsLetter(row, line)) heaviest = Math.Max(heaviest, Weight(row, line));
            }
        }
        return Math.Min(heaviest, goal) - start;
    }

    /// <summary>Letters that a finger can bring onto a twin now (both of a pair count, so a pair is worth less than a
    /// merge made): a letter within reach whose weight is within reach in another column too.</summary>
    private int ReachablePairs()
    {
        MarkReach();
        var pairs = 0;
        for (var row = 0; row < Width; row++)
        {
            for (var line = 0; line < heights[row]; line++)
            {
                if (!IsMovable(row, line) || !IsLetter(row, line) || Exit(row, line) < 0) continue;
                var weight = Weight(row, line);
                if (weight < reachColumns.Length && (reachColumns[weight] & ~(1 << row)) != 0) pairs++;
            }
        }
        return pairs;
    }

    /// <summary>For each weight, a bit per column that holds a tile of it within a finger's reach.</summary>
    private void MarkReach()
    {
        Array.Clear(reachColumns);
        for (var row = 0; row < Width; row++)
        {
            for (var line = 0; line < heights[row]; line++)
            {
                var weight = Weight(row, line);
                if (weight < reachColumns.Length && Exit(row, line) >= 0) reachColumns[weight] |= 1 << row;
            }
        }
    }
}
