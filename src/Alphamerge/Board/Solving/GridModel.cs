namespace Alphamerge.Board.Solving;

/// <summary>The board reduced to its columns of weights, bottom first, played forward by the board's own merge rules:
/// a tile dropped on its twin makes the next letter, and two equal letters that come to touch in a column, one on the
/// other, merge as the upper falls into the lower. It knows nothing of the lines still to come; it tells what a
/// sequence of moves does to the tiles that are there.</summary>
/// <remarks>Copies are made into models kept for reuse, so that a search allocates nothing per position.</remarks>
public sealed partial class GridModel
{
    /// <summary>Marks a cell a finger cannot move alone: a tile of a bunch, or a special tile.</summary>
    public const int Fixed = 1 << 16;

    private const int WeightMask = Fixed - 1;

    private readonly int[][] cells;
    private readonly int[] heights;
    private readonly int[] hidden;
    private readonly int alphabetLength;
    private readonly int[] reachColumns;
    /// <summary>Weights whose reach bits are set, so that clearing them touches only those.</summary>
    private readonly int[] reachWeights;
    private int reachCount;
    /// <summary>Per weight within reach, its letters a finger can move alone.</summary>
    private readonly int[] freeInReach;
    private readonly int[] lowestReachable;
    /// <summary>Whether the reach bits still describe the tiles: scoring a position and listing its moves share them.</summary>
    private bool reachKnown;
    private int start;
    /// <summary>A digest of the letters opened so far, the same whatever order they opened in.</summary>
    private ulong openedDigest;
    /// <summary>The heaviest hidden letter on the tiles' scale, −1 with none: it changes only when a letter opens.</summary>
    private int goal = -1;
    /// <summary>The heaviest letter on the board: a merge makes the next weight of the tile it removes, so it only grows.</summary>
    private int heaviest;

    public GridModel(int width, int lines, int alphabetLength)
    {
        Lines = lines;
        this.alphabetLength = alphabetLength;
        cells = new int[width][];
        // Room over the top: a column may stand above the last line for as long as nothing rises under it.
        for (var row = 0; row < width; row++) cells[row] = new int[lines + 8];
        heights = new int[width];
        hidden = new int[Math.Max(alphabetLength, 1) * 2 + 1];
        // Letters climb past the alphabet's end; the margin covers more than a game ever makes.
        reachColumns = new int[Math.Max(alphabetLength, 32) * 4];
        reachWeights = new int[width * (lines + 8)];
        freeInReach = new int[reachColumns.Length];
        lowestReachable = new int[width];
    }

    public int Width => cells.Length;

    public int AlphabetLength => alphabetLength;

    public int Lines { get; }

    /// <summary>Letters of the word opened by the moves played on this model so far.</summary>
    public int Opened { get; private set; }

    /// <summary>Merges made by the moves played so far, those that followed on their own included.</summary>
    public int Merges { get; private set; }

    /// <summary>The hidden letters still waiting for a merge.</summary>
    public int HiddenCount { get; private set; }

    public static GridModel Of(BoardSnapshot board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var model = new GridModel(board.Width, board.Lines, board.AlphabetLength);
        for (var row = 0; row < board.Width; row++)
        {
            foreach (var tile in board.Column(row))
            {
                if (model.heights[row] >= model.cells[row].Length) break;
                model.cells[row][model.heights[row]++] = tile.Weight | (tile.IsSingleLetter ? 0 : Fixed);
            }
        }
        foreach (var weight in board.ClosedLetters)
        {
            if (weight >= 0 && weight < model.hidden.Length) model.hidden[weight]++;
        }
        model.HiddenCount = board.ClosedLetters.Count;
        model.start = board.Start;
        model.goal = model.Goal();
        model.heaviest = model.Heaviest();
        return model;
    }

    public int Height(int row) => heights[row];

    /// <summary>The weight at a cell (a special tile's own weight of 1000 or more).</summary>
    public int Weight(int row, int line) => cells[row][line] & WeightMask;

    public bool IsMovable(int row, int line) => (cells[row][line] & Fixed) == 0;

    public bool IsLetter(int row, int line) => Weight(row, line) < RenderLetterElement.ChestWeight;

    /// <summary>Whether a merge making <paramref name="weight"/> would open a letter still hidden.</summary>
    public bool Opens(int weight) => weight < RenderLetterElement.ChestWeight && Local(weight) < hidden.Length && hidden[Local(weight)] > 0;

    public void CopyFrom(GridModel other)
    {
        ArgumentNullException.ThrowIfNull(other);
        for (var row = 0; row < cells.Length; row++)
        {
            // Spans rather than Array.Copy, whose checks of the arrays' types cost more than these few cells.
            other.cells[row].AsSpan(0, other.heights[row]).CopyTo(cells[row]);
            heights[row] = other.heights[row];
        }
        other.hidden.AsSpan().CopyTo(hidden);
        Opened = other.Opened;
        Merges = other.Merges;
        HiddenCount = other.HiddenCount;
        start = other.start;
        goal = other.goal;
        heaviest = other.heaviest;
        openedDigest = other.openedDigest;
        reachKnown = false;
    }

    /// <summary>Whether both hold the same tiles in the same places and wait for the same letters.</summary>
    public bool SameAs(GridModel other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.Width != Width || other.HiddenCount != HiddenCount) return false;
        for (var row = 0; row < Width; row++)
        {
            if (heights[row] != other.heights[row]) return false;
            if (!cells[row].AsSpan(0, heights[row]).SequenceEqual(other.cells[row].AsSpan(0, heights[row]))) return false;
        }
        return hidden.AsSpan().SequenceEqual(other.hidden);
    }

    /// <summary>A 64-bit digest of the tiles and of the letters opened: two models with the same digest hold the same
    /// position but for a chance of about one in 10^19 a pair.</summary>
    public ulong PositionKey()
    {
        var key = openedDigest;
        for (var row = 0; row < cells.Length; row++)
        {
            var column = cells[row];
            var height = heights[row];
            key = Mix(key, (ulong)height + 0x100000000UL);
            // Two cells a round: the height mixed first keeps the columns apart.
            var line = 0;
            for (; line + 1 < height; line += 2) key = Mix(key, (uint)column[line] | (ulong)(uint)column[line + 1] << 32);
            if (line < height) key = Mix(key, (uint)column[line]);
        }
        return key;
    }

    internal static ulong Mix(ulong key, ulong value)
    {
        key = (key ^ value) * 0x9E3779B97F4A7C15UL;
        return key ^ (key >> 31);
    }

    /// <summary>The column a finger takes the tile out through: its own when it is on top, else a next column lower
    /// than it; −1 when it cannot be reached.</summary>
    public int Exit(int row, int line)
    {
        if (line == heights[row] - 1) return row;
        if (row > 0 && heights[row - 1] <= line) return row - 1;
        if (row < Width - 1 && heights[row + 1] <= line) return row + 1;
        return -1;
    }

    public void Play(GridMove move)
    {
        reachKnown = false;
        var moved = cells[move.FromRow][move.FromLine];
        Remove(move.FromRow, move.FromLine);
        if (move.IsMerge)
        {
            var line = move.ToLine;
            // Taking the tile out of the same column lets the tiles above it down by one.
            if (move.ToRow == move.FromRow && line > move.FromLine) line--;
            Merge(move.ToRow, line, moved & WeightMask);
            Settle(move.ToRow);
        }
        else
        {
            cells[move.ToRow][heights[move.ToRow]++] = moved;
            Settle(move.ToRow);
        }
        if (move.ToRow != move.FromRow) Settle(move.FromRow);
    }

    private void Remove(int row, int line)
    {
        var column = cells[row];
        for (var i = line; i < heights[row] - 1; i++) column[i] = column[i + 1];
        heights[row]--;
    }

    /// <summary>The survivor takes the next weight and leaves its bunch.</summary>
    private void Merge(int row, int line, int weight)
    {
        var made = weight + 1;
        cells[row][line] = made;
        Merges++;
        if (made >= RenderLetterElement.ChestWeight) return;
        heaviest = Math.Max(heaviest, made);
        var local = Local(made);
        if (local >= hidden.Length || hidden[local] <= 0) return;
        hidden[local]--;
        HiddenCount--;
        Opened++;
        openedDigest += Mix(0x2545F4914F6CDD1DUL, (ulong)local);
        if (hidden[local] == 0) goal = Goal();
    }

    /// <summary>Lets every free letter lying on its twin fall into it, lowest first, until none does.</summary>
    private void Settle(int row)
    {
        var column = cells[row];
        for (var i = 1; i < heights[row]; i++)
        {
            var upper = column[i];
            var lower = column[i - 1] & WeightMask;
            if ((upper & Fixed) != 0 || upper != lower || lower >= RenderLetterElement.ChestWeight) continue;
            Remove(row, i);
            Merge(row, i - 1, lower);
            i = Math.Max(0, i - 2);
        }
    }

    private int Local(int weight) => alphabetLength > 0 && weight > alphabetLength - 1 ? weight - alphabetLength : weight;
}
