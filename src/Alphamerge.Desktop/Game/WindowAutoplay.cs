using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.State;

namespace Alphamerge.Desktop.Game;

/// <summary>Plays in the window through the pointer, as the headless bot does, so that a won game can be watched
/// and captured (the hidden --autoplay option): a tile on top of its column goes onto its twin on top of another.</summary>
internal sealed class WindowAutoplay : Component
{
    private const float WorldStep = 0.2f;
    private readonly List<RenderLetterElement> tops = new(8);

    public GameField Field { get; set; } = null!;

    protected override void OnStart() => StartRoutine(Play());

    private IEnumerator<Wait> Play()
    {
        while (true)
        {
            yield return Wait.Seconds(0.3f);
            if (ResourceManager.Instance.Process != GameProcess.Active) continue;
            if (!FindPair(out var from, out var to)) continue;
            var path = Path(from.Position2D, to.Position2D);
            var screen = Screen(path[0]);
            Host.Enqueue(InputEvent.Down(screen));
            yield return Wait.NextFrame;
            for (var i = 1; i < path.Count; i++)
            {
                Host.Enqueue(InputEvent.Move(Screen(path[i])));
                yield return Wait.NextFrame;
            }
            yield return Wait.Seconds(0.05f);
            Host.Enqueue(InputEvent.Up(Screen(path[^1])));
        }
    }

    private List<Vector2> Path(Vector2 from, Vector2 to)
    {
        var value = Field.Value;
        var lift = MathF.Min(Field.GetMaxHeight() + value.offset * 1.5f, value.startPosY + value.height + value.offset * 0.5f);
        lift = MathF.Max(lift, MathF.Max(from.Y, to.Y) + value.offset * 0.5f);
        var points = new List<Vector2> { from };
        Segment(points, from, new Vector2(from.X, lift));
        Segment(points, new Vector2(from.X, lift), new Vector2(to.X, lift));
        Segment(points, new Vector2(to.X, lift), to);
        return points;
    }

    private static void Segment(List<Vector2> points, Vector2 from, Vector2 to)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / WorldStep));
        for (var i = 1; i <= steps; i++) points.Add(Vector2.Lerp(from, to, i / (float)steps));
    }

    private bool FindPair(out RenderLetterElement from, out RenderLetterElement to)
    {
        tops.Clear();
        var value = Field.Value;
        for (var row = 0; row < value.sizeX; row++)
        {
            var x = Field.GetPosXByRowId(row);
            RenderLetterElement? top = null;
            foreach (var tile in Field.RenderLettersOnField)
            {
                var p = tile.Position2D;
                if (MathF.Abs(p.X - x) > 0.05f || p.Y < value.startPosY - 0.1f) continue;
                if (top is null || p.Y > top.Position2D.Y) top = tile;
            }
            if (top is not null) tops.Add(top);
        }
        from = to = null!;
        var best = int.MaxValue;
        foreach (var a in tops)
        {
            if (!a.IsLetter || a.Motion is not { RenderLetters.Count: 1 }) continue;
            foreach (var b in tops)
            {
                if (ReferenceEquals(a, b) || a.Weight != b.Weight || a.Weight >= best) continue;
                best = a.Weight;
                from = a;
                to = b;
            }
        }
        return best != int.MaxValue;
    }

    private Vector2 Screen(Vector2 world) => Host.Camera.WorldToScreen(new Vector3(world, 0));
}
