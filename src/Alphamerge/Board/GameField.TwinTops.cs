using System.Numerics;

namespace Alphamerge.Board;

// What a player sees at a glance: two equal single tiles on top of their columns, one drag apart.
public sealed partial class GameField
{
    /// <summary>The lightest single letter tile on top of a column (above the line still rising in) that has an equal
    /// tile on top of another column, with that tile; null when there is no such pair. Scripted play and the
    /// desktop's screenshot script drag the first onto the second.</summary>
    public (RenderLetterElement Moved, RenderLetterElement Target)? FindTwinTops()
    {
        var tops = new List<RenderLetterElement>();
        for (var row = 0; row < Value.sizeX; row++)
        {
            var x = GetPosXByRowId(row);
            var top = RenderLettersOnField
                .Where(t => MathF.Abs(t.Position2D.X - x) < 0.05f && t.Position2D.Y >= Value.startPosY - 0.1f)
                .MaxBy(t => t.Position2D.Y);
            if (top is not null) tops.Add(top);
        }
        foreach (var a in tops.Where(t => t.IsLetter && t.Motion!.RenderLetters.Count == 1).OrderBy(t => t.Weight))
        {
            var b = tops.FirstOrDefault(t => !ReferenceEquals(t, a) && t.Weight == a.Weight);
            if (b is not null) return (a, b);
        }
        return null;
    }

    /// <summary>With no twins on top: a single tile on top that covers a tile whose twin is on top elsewhere, and the
    /// bottom of an empty column to move it to, as the first game's opening asks while it holds the lines; null when
    /// there is none.</summary>
    public (RenderLetterElement Moved, Vector2 To)? FindUncoveringMove()
    {
        var tops = RenderLettersOnField.Where(l => l.IsLetter && l.Motion!.RenderLetters.Count == 1 && ProbeTop(l) is null).ToList();
        foreach (var top in tops)
        {
            if (ProbeBottom(top) is not { } under || !tops.Any(t => !ReferenceEquals(t, top) && t.Weight == under.Weight)) continue;
            for (var row = 0; row < Value.sizeX; row++)
            {
                var x = GetPosXByRowId(row);
                if (RenderLettersOnField.Any(l => MathF.Abs(l.Position2D.X - x) < Value.offset / 2)) continue;
                return (top, new Vector2(x, GetPosYByLineId(0)));
            }
        }
        return null;
    }
}
