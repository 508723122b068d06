using System.Numerics;

namespace Alphamerge.Board;

/// <summary>Finds a move on a board at rest that works when a finger copies it: a dragged tile is stopped by every tile
/// it meets, so the path rises over the columns between a tile and its twin and comes down onto the twin from above.</summary>
/// <remarks>Only single letter tiles on top of their columns are moved; bunches and special tiles stand in the way like
/// any other tile. When no twin can be reached, the move clears a tile off a covered twin instead.</remarks>
public static class MoveHintFinder
{
    public static MoveHint? Find(GameField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        var board = new Columns(field);
        return FindMerge(board) ?? FindUncovering(board);
    }

    /// <summary>The lightest pair of equal tiles on top of their columns, by the lowest path between them.</summary>
    private static MoveHint? FindMerge(Columns board)
    {
        MoveHint? best = null;
        var bestWeight = int.MaxValue;
        var bestTravel = int.MaxValue;
        foreach (var a in board.MovableTops())
        {
            foreach (var b in board.Tops())
            {
                if (ReferenceEquals(a, b) || b.Weight != a.Weight || !b.IsLetter) continue;
                if (board.Path(a, board.RowOf(b), board.LineOf(b)) is not { } path) continue;
                if (a.Weight > bestWeight || (a.Weight == bestWeight && path.Travel >= bestTravel)) continue;
                best = new MoveHint(a, path.Points, b);
                bestWeight = a.Weight;
                bestTravel = path.Travel;
            }
        }
        return best;
    }

    /// <summary>A tile on top of one whose twin is on top elsewhere, moved onto the lowest column nearest to it that
    /// covers neither of the twins.</summary>
    private static MoveHint? FindUncovering(Columns board)
    {
        foreach (var cover in board.MovableTops().OrderBy(t => board.Under(t)?.Weight ?? int.MaxValue))
        {
            if (board.Under(cover) is not { IsLetter: true } under) continue;
            var twin = board.Tops().FirstOrDefault(t => !ReferenceEquals(t, cover) && t.Weight == under.Weight && t.IsLetter);
            if (twin is null) continue;
            var from = board.RowOf(cover);
            var rows = Enumerable.Range(0, board.Width)
                .Where(r => r != from && r != board.RowOf(twin))
                .OrderBy(r => board.Height(r))
                .ThenBy(r => Math.Abs(r - from));
            foreach (var row in rows)
            {
                if (board.Path(cover, row, board.Height(row) - 1, dropOnTop: true) is { } path)
                    return new MoveHint(cover, path.Points, null);
            }
        }
        return null;
    }

    /// <summary>The resting tiles of a board by column, bottom first, above the line that is still rising in.</summary>
    private sealed class Columns
    {
        private readonly GameField field;
        private readonly List<RenderLetterElement>[] columns;
        private readonly int lines;

        public Columns(GameField field)
        {
            this.field = field;
            var value = field.Value;
            lines = value.sizeY;
            columns = new List<RenderLetterElement>[value.sizeX];
            for (var row = 0; row < columns.Length; row++) columns[row] = [];
            foreach (var tile in field.RenderLettersOnField)
            {
                var at = tile.Position2D;
                if (at.Y < value.startPosY - 0.1f) continue;
                var row = field.GetRowIdByPosX(at.X);
                if (row >= 0 && row < columns.Length) columns[row].Add(tile);
            }
            foreach (var column in columns) column.Sort((p, q) => p.Position2D.Y.CompareTo(q.Position2D.Y));
        }

        public int Width => columns.Length;

        public int RowOf(RenderLetterElement tile) => field.GetRowIdByPosX(tile.Position2D.X);

        public int LineOf(RenderLetterElement tile) => field.GetLineIdByPosY(tile.Position2D.Y);

        /// <summary>Lines taken in a column: one above its top tile.</summary>
        public int Height(int row) => columns[row].Count == 0 ? 0 : LineOf(columns[row][^1]) + 1;

        public IEnumerable<RenderLetterElement> Tops() => columns.Where(c => c.Count > 0).Select(c => c[^1]);

        public IEnumerable<RenderLetterElement> MovableTops() =>
            Tops().Where(t => t.IsLetter && t.Motion is { } motion && motion.RenderLetters.Count == 1);

        public RenderLetterElement? Under(RenderLetterElement top)
        {
            var column = columns[RowOf(top)];
            return column.Count > 1 && ReferenceEquals(column[^1], top) ? column[^2] : null;
        }

        /// <summary>The path of <paramref name="moved"/> to the cell (<paramref name="row"/>, <paramref name="line"/>):
        /// a tile there to merge with, or with <paramref name="dropOnTop"/> the free cell above it (line −1 for an
        /// empty column). Straight when nothing stands between on the same line; otherwise up to the lowest line that
        /// is free over every column passed, across, and down. Null when that line is off the board.</summary>
        public (IReadOnlyList<Vector2> Points, int Travel)? Path(RenderLetterElement moved, int row, int line, bool dropOnTop = false)
        {
            var fromRow = RowOf(moved);
            var fromLine = LineOf(moved);
            var endLine = dropOnTop ? line + 1 : line;
            var between = 0;
            for (var r = Math.Min(fromRow, row) + 1; r < Math.Max(fromRow, row); r++) between = Math.Max(between, Height(r));
            var start = moved.Position2D;
            var end = Cell(row, endLine);
            if (fromLine == endLine && between <= fromLine) return ([start, end], fromLine);
            // Across above the columns passed and above the cell it comes down onto.
            var travel = Math.Max(Math.Max(fromLine, between), endLine + (dropOnTop ? 0 : 1));
            if (travel >= lines) return null;
            var points = new List<Vector2> { start };
            if (travel > fromLine) points.Add(Cell(fromRow, travel));
            points.Add(Cell(row, travel));
            if (travel > endLine) points.Add(end);
            return (points, travel);
        }

        private Vector2 Cell(int row, int line) => new(field.GetPosXByRowId(row), field.GetPosYByLineId(line));
    }
}
