using System.Numerics;
using Alphamerge.State;

namespace Alphamerge.Board.Solving;

/// <summary>The board at one moment as a solver reads it: the tiles standing in each column, bottom first, above the
/// line that is still rising in, the grid's geometry, and the weights whose merge would open a letter of the word.</summary>
/// <remarks>A tile between two columns (dragged, or flying back after a drop) stands in no column; it is out of reach
/// until it lands.</remarks>
public sealed class BoardSnapshot
{
    /// <summary>How far from a column's centre a tile may be and still stand in it.</summary>
    private const float ColumnTolerance = 0.05f;

    private readonly List<SnapshotTile>[] columns;
    private readonly HashSet<int> closedWeights;
    private readonly List<int> closedLetters = [];
    private readonly int alphabetLength;
    private readonly Vector2 origin;

    private BoardSnapshot(FieldValue value, float highestRestingY, HashSet<int> closedWeights, int alphabetLength)
    {
        Lines = value.sizeY;
        Pitch = value.offset;
        origin = new Vector2(value.startPosX, value.startPosY);
        HighestRestingY = highestRestingY;
        this.closedWeights = closedWeights;
        this.alphabetLength = alphabetLength;
        columns = new List<SnapshotTile>[value.sizeX];
        for (var row = 0; row < columns.Length; row++) columns[row] = [];
    }

    public static BoardSnapshot Of(GameField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        var value = field.Value;
        var closed = new HashSet<int>();
        var length = 0;
        if (!ResourceManager.IsNull)
        {
            var data = ResourceManager.Instance.LevelManager.CurrLevelData;
            length = data.Alphabet.Count;
            foreach (var letter in field.CurrentWord.Letters)
            {
                if (!letter.isOpen) closed.Add(data.GetWeightByLetterValue(letter.letterValue));
            }
        }
        var board = new BoardSnapshot(value, field.GetMaxHeight(), closed, length) { Start = field.CurrentWord.StartGenNum };
        if (!ResourceManager.IsNull)
        {
            var data = ResourceManager.Instance.LevelManager.CurrLevelData;
            foreach (var letter in field.CurrentWord.Letters)
            {
                if (!letter.isOpen) board.closedLetters.Add(data.GetWeightByLetterValue(letter.letterValue));
            }
        }
        foreach (var tile in field.RenderLettersOnField)
        {
            var at = tile.Position2D;
            if (at.Y < value.startPosY - 0.1f) continue;
            var row = field.GetRowIdByPosX(at.X);
            if (row < 0 || MathF.Abs(field.GetPosXByRowId(row) - at.X) > ColumnTolerance) continue;
            board.columns[row].Add(new SnapshotTile(tile, row, field.GetLineIdByPosY(at.Y), at, tile.Weight,
                tile.Motion?.RenderLetters.Count ?? 1));
        }
        foreach (var column in board.columns) column.Sort((p, q) => p.Position.Y.CompareTo(q.Position.Y));
        return board;
    }

    public int Width => columns.Length;

    /// <summary>The weights of the word's letters still hidden, once per letter (a word may hide a letter twice).</summary>
    public IReadOnlyList<int> ClosedLetters => closedLetters;

    /// <summary>The alphabet's length; past it weights show the alphabet again. 0 when no language is loaded.</summary>
    public int AlphabetLength => alphabetLength;

    /// <summary>The lowest weight new tiles are drawn from for the word; a hidden letter lighter than it is made on the
    /// alphabet's second pass.</summary>
    public int Start { get; private init; }

    public int Lines { get; }

    /// <summary>The side of a cell in world units.</summary>
    public float Pitch { get; }

    /// <summary>World Y of the highest tile at rest, or 0 when none is.</summary>
    public float HighestRestingY { get; }

    /// <summary>World Y of the centre of the top line.</summary>
    public float TopY => origin.Y + Pitch * (Lines - 1);

    public IReadOnlyList<SnapshotTile> Column(int row) => columns[row];

    public SnapshotTile? Top(int row) => columns[row].Count == 0 ? null : columns[row][^1];

    public IEnumerable<SnapshotTile> Tops()
    {
        foreach (var column in columns)
        {
            if (column.Count > 0) yield return column[^1];
        }
    }

    public IEnumerable<SnapshotTile> Tiles() => columns.SelectMany(c => c);

    public bool IsTop(SnapshotTile tile) => ReferenceEquals(Top(tile.Row), tile);

    /// <summary>The tile right under <paramref name="tile"/>, one pitch down in its column; null when nothing touches
    /// it from below.</summary>
    public SnapshotTile? Under(SnapshotTile tile)
    {
        var column = columns[tile.Row];
        var index = column.IndexOf(tile);
        if (index < 1) return null;
        var under = column[index - 1];
        return Vector2.Distance(under.Position, tile.Position - new Vector2(0, Pitch)) < 0.2f ? under : null;
    }

    /// <summary>Lines taken in a column: one above its top tile.</summary>
    public int Height(int row) => Top(row) is { } top ? top.Line + 1 : 0;

    /// <summary>World Y of a column's top, or of the line under the board for an empty column.</summary>
    public float TopYOf(int row) => Top(row)?.Position.Y ?? origin.Y - Pitch;

    public Vector2 Cell(int row, int line) => origin + new Vector2(Pitch * row, Pitch * line);

    public float X(int row) => origin.X + Pitch * row;

    /// <summary>Whether a tile of <paramref name="weight"/> opens a letter of the word still hidden; past the last
    /// letter the alphabet starts again.</summary>
    public bool OpensLetter(int weight)
    {
        var local = alphabetLength > 0 && weight > alphabetLength - 1 ? weight - alphabetLength : weight;
        return closedWeights.Contains(local);
    }
}
