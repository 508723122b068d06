using System.Globalization;

namespace Alphamerge.Board;

/// <summary>Checks a board in play against the rules a player can see broken: tiles hanging in the air, tiles drawn
/// over one another, tiles off the grid, weights off the alphabet, lists that lost a tile, and a game lost without a
/// column reaching the top. Run it after fixed steps (<see cref="Check"/>) and when the game is lost
/// (<see cref="CheckGameOver"/>); what it finds gathers in <see cref="Breaches"/>.</summary>
/// <remarks>Falls, merges and rises take a few steps to settle, so the geometric rules allow a short grace; a
/// condition that lasts is reported once, on the step it outlasts the grace.</remarks>
public sealed partial class BoardInvariants
{
    /// <summary>Steps a tile may hang over a free cell: a tile left over a falling one waits until the gap exceeds the
    /// deep probe (0.64, four fall steps) before it falls too.</summary>
    public const int FloatingGraceSteps = 8;

    /// <summary>Steps two tiles may stay closer than the merge margin: a falling tile that reaches its twin merges in
    /// the step after the one that brought it there.</summary>
    public const int OverlapGraceSteps = 3;

    /// <summary>The margin of the fall, settle and release merges: closer than the pitch less twice this in both X and
    /// Y, two equal tiles have merged.</summary>
    public const float MergeMargin = 0.2f;

    /// <summary>The margin of the merge while dragged: a dragged tile passes into its match and merges only once
    /// closer than the pitch less twice this, or at release.</summary>
    public const float DragMergeMargin = 0.26f;

    private const float Tolerance = 0.01f;
    private const int MaxBreaches = 200;

    private readonly GameField field;
    private readonly List<BoardBreach> breaches = new();
    private Dictionary<MotionLetterElement, int> floating = new();
    private Dictionary<MotionLetterElement, int> floatingNow = new();
    private Dictionary<(RenderLetterElement, RenderLetterElement), int> overlaps = new();
    private Dictionary<(RenderLetterElement, RenderLetterElement), int> overlapsNow = new();
    private HashSet<(BoardRule, object)> standing = new();
    private HashSet<(BoardRule, object)> standingNow = new();

    public BoardInvariants(GameField field) => this.field = field ?? throw new ArgumentNullException(nameof(field));

    public IReadOnlyList<BoardBreach> Breaches => breaches;

    /// <summary>Forgets what was seen and found, for a new game.</summary>
    public void Reset()
    {
        breaches.Clear();
        floating.Clear();
        overlaps.Clear();
        standing.Clear();
    }

    /// <summary>Checks the board as it is after fixed step <paramref name="step"/>.</summary>
    public void Check(long step)
    {
        CheckLists(step);
        CheckWeights(step);
        CheckGrid(step);
        CheckFloating(step);
        CheckOverlaps(step);
        (standing, standingNow) = (standingNow, standing);
        standingNow.Clear();
    }

    private void CheckWeights(long step)
    {
        var twoPasses = 2 * field.AlphabetLength;
        foreach (var tile in field.RenderLettersOnField)
        {
            var w = tile.Weight;
            var known = tile.IsLetter
                ? w >= 0 && w < twoPasses
                : w is RenderLetterElement.ChestWeight or RenderLetterElement.KeyWeight or RenderLetterElement.OpenedChestWeight
                    or RenderLetterElement.RockWeight or RenderLetterElement.FreezeTimeWeight or RenderLetterElement.CastTopWeight;
            if (!known) Standing(BoardRule.WeightOffAlphabet, tile, step, tile, $"weight {w} with an alphabet of {twoPasses / 2}");
        }
    }

    private void CheckGrid(long step)
    {
        var value = field.Settings;
        foreach (var motion in field.MotionLettersOnField)
        {
            if (motion.Tag == GameField.TAG_DRAG_LETTER || motion.RenderLetters.Count == 0) continue;
            var resting = motion.Tag == GameField.TAG_STATIC_LETTER;
            foreach (var tile in motion.RenderLetters)
            {
                var p = tile.Transform.Position;
                var local = tile.Transform.LocalPosition;
                var row = (p.X - value.startPosX) / value.offset;
                var line = (p.Y - value.startPosY) / value.offset;
                if (!Whole(row) || row < -Tolerance || row > value.sizeX - 1 + Tolerance)
                    Standing(BoardRule.OffGrid, tile, step, tile, $"between columns (column {Format(row)})");
                else if (!Whole(local.X / value.offset) || !Whole(local.Y / value.offset))
                    Standing(BoardRule.OffGrid, tile, step, tile, $"off its bunch's cells (local {Format(local.X)}, {Format(local.Y)})");
                // Above the top line is a cell too: a tile that lands on a full column rests there until the next
                // rise ends the game; one that rests there on nothing is floating.
                else if (resting && (!Whole(line) || line < -Tolerance))
                    Standing(BoardRule.OffGrid, tile, step, tile, $"resting between lines (line {Format(line)})");
            }
        }
    }

    private void CheckFloating(long step)
    {
        var value = field.Settings;
        foreach (var motion in field.MotionLettersOnField)
        {
            if (motion.RenderLetters.Count == 0 || motion.Tag is GameField.TAG_DRAG_LETTER or GameField.TAG_MOVES_DOWN_LETTER) continue;
            // A rising container on the bottom two lines is carried by the line entering below it.
            if (motion.Tag == GameField.TAG_MOVES_UP_LETTER && motion.Transform.Position.Y <= value.startPosY + value.offset + Tolerance) continue;
            if (HasSupport(motion, null)) continue;
            var steps = floating.GetValueOrDefault(motion) + 1;
            floatingNow[motion] = steps;
            if (steps == FloatingGraceSteps + 1)
            {
                var lowest = motion.Lowest();
                Report(BoardRule.Floating, step, lowest, $"a free cell under it for {steps} steps");
            }
        }
        (floating, floatingNow) = (floatingNow, floating);
        floatingNow.Clear();
    }

    private void CheckOverlaps(long step)
    {
        var offset = field.Settings.offset;
        var limit = offset - 2 * MergeMargin;
        var tiles = field.RenderLettersOnField;
        for (var i = 0; i < tiles.Count; i++)
        {
            var a = tiles[i].Position2D;
            for (var j = i + 1; j < tiles.Count; j++)
            {
                var b = tiles[j].Position2D;
                var near = DraggedOverMatch(tiles[i], tiles[j]) ? offset - 2 * DragMergeMargin : limit;
                if (MathF.Abs(a.X - b.X) >= near || MathF.Abs(a.Y - b.Y) >= near) continue;
                var pair = (tiles[i], tiles[j]);
                var steps = overlaps.GetValueOrDefault(pair) + 1;
                overlapsNow[pair] = steps;
                if (steps == OverlapGraceSteps + 1)
                    Report(BoardRule.Overlap, step, tiles[i], $"over {Describe(tiles[j])} for {steps} steps");
            }
        }
        (overlaps, overlapsNow) = (overlapsNow, overlaps);
        overlapsNow.Clear();
    }

    private static bool DraggedOverMatch(RenderLetterElement a, RenderLetterElement b) =>
        (a.Motion?.Tag == GameField.TAG_DRAG_LETTER && b.IsEqualWeight(a.Weight))
        || (b.Motion?.Tag == GameField.TAG_DRAG_LETTER && a.IsEqualWeight(b.Weight));

    /// <summary>Whether a tile of the container stands on the floor or on a tile of another container (of
    /// <paramref name="among"/>, when given) with at most half a pitch between them.</summary>
    private bool HasSupport(MotionLetterElement motion, HashSet<MotionLetterElement>? among)
    {
        var value = field.Settings;
        foreach (var tile in motion.RenderLetters)
        {
            var p = tile.Position2D;
            if (p.Y <= value.startPosY + Tolerance) return true;
            foreach (var other in field.RenderLettersOnField)
            {
                if (other.Motion == motion || other.Motion is null) continue;
                var q = other.Position2D;
                if (MathF.Abs(q.X - p.X) >= value.offset - 2 * MergeMargin || q.Y >= p.Y || p.Y - q.Y > value.offset * 1.5f) continue;
                if (among is null || among.Contains(other.Motion)) return true;
            }
        }
        return false;
    }

    private static bool Whole(float cells) => MathF.Abs(cells - MathF.Round(cells)) < Tolerance;

    /// <summary>Reports a condition checked every step only on the step it begins.</summary>
    private void Standing(BoardRule rule, object subject, long step, RenderLetterElement tile, string detail)
    {
        if (standingNow.Add((rule, subject)) && !standing.Contains((rule, subject))) Report(rule, step, tile, detail);
    }

    private void Report(BoardRule rule, long step, RenderLetterElement? tile, string detail)
    {
        if (breaches.Count < MaxBreaches) breaches.Add(new BoardBreach(rule, step, tile is null ? "-" : Describe(tile), detail));
    }

    /// <summary>A tile as a line of the report: its pool name, weight, place and its container's motion state.</summary>
    public static string Describe(RenderLetterElement tile)
    {
        var p = tile.Position2D;
        return string.Create(CultureInfo.InvariantCulture,
            $"{tile.GameObject.Name} (weight {tile.Weight}, at {p.X:0.###}, {p.Y:0.###}, {tile.Motion?.Tag ?? "no container"})");
    }

    private static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
