using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Content;
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Logging;
using Alphamerge.State;

namespace Alphamerge.Tools.Autoplay;

/// <summary>Plays words on the real board through the pointer, as a player does: it looks at the tiles on screen
/// (their places, letters and connectors) and the word row, and drags a tile onto its twin.</summary>
public sealed class AutoplayBot
{
    public const double MaxGameSeconds = 900;

    private const float WorldStep = 0.35f;

    /// <summary>How many pitches taller than the lowest column a column may grow before the bot levels it.</summary>
    private const float LevelThreshold = 2.5f;
    private readonly GameHost host;
    private readonly ResourceManager hub;
    private readonly GameField field;
    private readonly List<RenderLetterElement> tops = new(8);
    private int merges;

    public AutoplayBot(GameHost host, ResourceManager hub, GameField field, bool checkInvariants = false)
    {
        this.host = host;
        this.hub = hub;
        this.field = field;
        field.OnMatchingLetter += _ => merges++;
        if (!checkInvariants) return;
        Invariants = new BoardInvariants(field);
        var watch = host.Scene.CreateObject("BoardInvariantWatch").AddComponent<InvariantWatch>();
        watch.invariants = Invariants;
        watch.hub = hub;
    }

    /// <summary>The board's invariant check, run after every frame that stepped, when the bot was asked to watch.</summary>
    public BoardInvariants? Invariants { get; }

    /// <summary>A headless game of the board alone on the assets of <paramref name="assetsRoot"/>, in a language, with
    /// random numbers from <paramref name="seed"/>; the bot drives the game process itself, so no screens are built.</summary>
    public static AutoplayBot OnBoardAlone(string assetsRoot, string lang, int seed, bool checkInvariants = false)
    {
        var log = new MemoryLog();
        var services = HeadlessHost.Services(seed) with
        {
            Log = log,
            Content = new FolderContentLoader(assetsRoot, log),
            Device = new FakeDeviceServices(string.Empty, lang.ToLowerInvariant()),
        };
        var host = HeadlessHost.Create(services);
        host.MakeCurrent();
        var options = new GameSceneOptions(WithScreens: false);
        var hub = GameSceneBuilder.Build(host, options);
        host.Step();
        hub.IsNeedShowTutorial = false;
        return new AutoplayBot(host, hub, GameField.Instance, checkInvariants);
    }

    public ResourceManager Hub => hub;

    /// <summary>Starts the word as the word card's play button does, and plays it to the end.</summary>
    public AutoplayResult Play(string lang, int index)
    {
        var levels = hub.LevelManager;
        var word = levels.Words[index];
        word.IsAvailable = true;
        levels.CurrentWordId = word.WordId;
        hub.ChangeGameProcess(GameProcess.Active);
        field.ResetGame();
        Invariants?.Reset();
        merges = 0;
        var start = host.Time.Time;
        while (hub.Process == GameProcess.Active && host.Time.Time - start < MaxGameSeconds)
        {
            if (!MakeMove()) host.RunFor(0.1);
        }
        host.RunFor(0.1);
        var won = hub.Process == GameProcess.FinishLevel;
        var score = field.GameScore;
        var stars = won ? levels.CalculationStars(word, score) : 0;
        return new AutoplayResult(lang, index, word.WordId, won, score, stars, Math.Round(host.Time.Time - start, 2), merges,
            Invariants is null ? [] : [.. Invariants.Breaches]);
    }

    private bool MakeMove()
    {
        FindTops();
        var offset = field.Value.offset;
        RenderLetterElement? bestFrom = null, bestTo = null;
        float fromSide = float.NaN, toSide = float.NaN;
        var bestRank = int.MaxValue;
        foreach (var a in field.RenderLettersOnField)
        {
            if (!a.IsLetter || a.Motion is not { RenderLetters.Count: 1 } || !Reach(a, out var aSide)) continue;
            foreach (var b in field.RenderLettersOnField)
            {
                if (ReferenceEquals(a, b) || b.Weight != a.Weight || !Reach(b, out var bSide)) continue;
                // Wanted letters first, then the heaviest pairs (the heaviest tile on the board sets how heavy new
                // lines come, so building it up climbs fastest), then the lower target; from the side only when
                // nothing is open from above.
                var rank = (OpensLetter(a.Weight + 1) ? 0 : 10000) + (60 - a.Weight) * 100
                    + field.GetLineIdByPosY(b.Position2D.Y) + (float.IsNaN(aSide) ? 0 : 20) + (float.IsNaN(bSide) ? 0 : 20);
                if (rank >= bestRank) continue;
                bestRank = rank;
                bestFrom = a;
                bestTo = b;
                fromSide = aSide;
                toSide = bSide;
            }
        }
        if (bestFrom is not null && bestTo is not null)
        {
            DragTo(bestFrom, bestTo.Position2D, fromSide, toSide, bestTo);
            return true;
        }
        // Last of all, any column a pitch taller than another gives up its top: the tops change, and new pairs show,
        // where waiting would leave the same tops on every line that rises.
        return Uncover(offset) || Level(offset, LevelThreshold) || Level(offset, 1f);
    }

    /// <summary>Whether a finger can get at the tile: it is on top of its column (side NaN), or the next column on one
    /// side is lower than it, so it can be reached from there (side is that column's X).</summary>
    private bool Reach(RenderLetterElement tile, out float side)
    {
        side = float.NaN;
        var value = field.Value;
        var p = tile.Position2D;
        if (p.Y < value.startPosY - 0.1f) return false;
        var row = field.GetRowIdByPosX(p.X);
        if (row < 0 || MathF.Abs(field.GetPosXByRowId(row) - p.X) > 0.05f) return false;
        if (ReferenceEquals(TopOf(row), tile)) return true;
        foreach (var next in stackalloc[] { row - 1, row + 1 })
        {
            if (next < 0 || next >= value.sizeX) continue;
            var top = TopOf(next);
            if (top is null || top.Position2D.Y < p.Y - value.offset * 0.9f)
            {
                side = field.GetPosXByRowId(next);
                return true;
            }
        }
        return false;
    }

    private RenderLetterElement? TopOf(int row)
    {
        var x = field.GetPosXByRowId(row);
        foreach (var top in tops)
        {
            if (MathF.Abs(top.Position2D.X - x) < 0.05f) return top;
        }
        return null;
    }

    /// <summary>With nothing to merge, a tall column gives its top tile to the lowest one, so that no column reaches
    /// the top long before the others.</summary>
    private bool Level(float offset, float threshold)
    {
        RenderLetterElement? tallest = null;
        foreach (var t in tops)
        {
            if (t.Motion is { RenderLetters.Count: 1 } && (tallest is null || t.Position2D.Y > tallest.Position2D.Y)) tallest = t;
        }
        var value = field.Value;
        var lowestY = float.MaxValue;
        var lowestX = 0f;
        for (var row = 0; row < value.sizeX; row++)
        {
            var x = field.GetPosXByRowId(row);
            var y = value.startPosY - offset;
            foreach (var t in tops)
            {
                if (MathF.Abs(t.Position2D.X - x) < 0.05f) y = t.Position2D.Y;
            }
            if (y < lowestY)
            {
                lowestY = y;
                lowestX = x;
            }
        }
        if (tallest is null || tallest.Position2D.Y - lowestY < offset * threshold - 0.01f) return false;
        DragTo(tallest, new Vector2(lowestX, lowestY + offset));
        return true;
    }

    /// <summary>With no twin on top, move a single top tile aside when the tile under it has a twin on top.</summary>
    private bool Uncover(float offset)
    {
        foreach (var t in tops)
        {
            if (t.Motion is not { RenderLetters.Count: 1 }) continue;
            var under = Under(t, offset);
            if (under is null || !under.IsLetter) continue;
            RenderLetterElement? twin = null;
            foreach (var other in tops)
            {
                if (!ReferenceEquals(other, t) && other.Weight == under.Weight) twin = other;
            }
            if (twin is null) continue;
            RenderLetterElement? lowest = null;
            foreach (var other in tops)
            {
                if (ReferenceEquals(other, t) || ReferenceEquals(other, twin)) continue;
                if (lowest is null || other.Position2D.Y < lowest.Position2D.Y) lowest = other;
            }
            if (lowest is null) continue;
            DragTo(t, lowest.Position2D + new Vector2(0, offset));
            return true;
        }
        return false;
    }

    private RenderLetterElement? Under(RenderLetterElement tile, float offset)
    {
        var at = tile.Position2D - new Vector2(0, offset);
        foreach (var other in field.RenderLettersOnField)
        {
            if (Vector2.DistanceSquared(other.Position2D, at) < 0.04f) return other;
        }
        return null;
    }

    private bool OpensLetter(int weight)
    {
        var data = hub.LevelManager.CurrLevelData;
        var length = data.Alphabet.Count;
        var local = weight > length - 1 ? weight - length : weight;
        foreach (var letter in field.CurrentWord.Letters)
        {
            if (!letter.isOpen && data.GetWeightByLetterValue(letter.letterValue) == local) return true;
        }
        return false;
    }

    /// <summary>The highest tile of every column that is on the board (not still rising in from below).</summary>
    private void FindTops()
    {
        tops.Clear();
        var value = field.Value;
        for (var row = 0; row < value.sizeX; row++)
        {
            var x = field.GetPosXByRowId(row);
            RenderLetterElement? top = null;
            foreach (var tile in field.RenderLettersOnField)
            {
                var p = tile.Position2D;
                if (MathF.Abs(p.X - x) > 0.05f || p.Y < value.startPosY - 0.1f) continue;
                if (top is null || p.Y > top.Position2D.Y) top = tile;
            }
            if (top is not null) tops.Add(top);
        }
    }

    /// <summary>Drags <paramref name="from"/> up over the board and down onto <paramref name="to"/>; with a target tile,
    /// the last stretch follows it, since the board may rise while the finger travels.</summary>
    private void DragTo(RenderLetterElement from, Vector2 to, float fromSide = float.NaN, float toSide = float.NaN,
        RenderLetterElement? target = null)
    {
        var value = field.Value;
        var lift = MathF.Min(field.GetMaxHeight() + value.offset * 1.5f, value.startPosY + value.height + value.offset * 0.5f);
        var start = from.Position2D;
        lift = MathF.Max(lift, MathF.Max(start.Y, to.Y) + value.offset * 0.5f);
        host.PointerDown(Screen(start));
        var at = start;
        if (!float.IsNaN(fromSide)) at = Move(at, () => new Vector2(fromSide, from.Position2D.Y));
        at = Move(at, () => new Vector2(at.X, lift));
        var approachX = float.IsNaN(toSide) ? to.X : toSide;
        at = Move(at, () => new Vector2(approachX, lift));
        Vector2 Goal() => target is { } t && t.GameObject.ActiveSelf ? t.Position2D : to;
        if (!float.IsNaN(toSide)) at = Move(at, () => new Vector2(toSide, Goal().Y));
        at = Move(at, Goal);
        host.RunFrames(2);
        host.PointerUp(Screen(at));
        host.RunFor(0.05);
    }

    /// <summary>Moves the finger in short steps towards a point that may move meanwhile; returns where it ended.</summary>
    private Vector2 Move(Vector2 from, Func<Vector2> to)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to()) / WorldStep));
        var at = from;
        for (var i = 1; i <= steps; i++)
        {
            at = Vector2.Lerp(from, to(), i / (float)steps);
            host.PointerMove(Screen(at));
        }
        return at;
    }

    private Vector2 Screen(Vector2 world) => host.Camera.WorldToScreen(new Vector3(world, 0));
}
