using System.Numerics;

namespace Alphamerge.Board;

// The board as play finds it: a tile laid on its twin would fall into it and merge at the first step, scoring and
// opening letters for a player who has not touched the board yet. The board does that settling before play instead,
// as the board's own making: nothing is scored, opened, announced or counted.
public sealed partial class GameField
{
    /// <summary>Merges every single letter that rests on its twin into it, as falling would, and lets the column above
    /// come down, until no letter rests on its twin.</summary>
    private void SettleOpening()
    {
        while (FindRestingTwin() is { } upper)
        {
            var lower = CellBelow(upper)!;
            var at = upper.Position2D;
            ResetMotionLetter(upper.Motion!, true);
            lower.SetNewWeight(lower.Weight + 1);
            foreach (var motion in motionLettersOnField)
            {
                var p = motion.Transform.Position;
                if (motion.renderLetters.Count == 1 && MathF.Abs(p.X - at.X) < 0.01f && p.Y > at.Y - 0.01f)
                    motion.Transform.Position = p - new Vector3(0, fieldValue.offset, 0);
            }
        }
    }

    private RenderLetterElement? FindRestingTwin()
    {
        foreach (var letter in renderLettersOnField)
        {
            if (letter.Weight >= RenderLetterElement.ChestWeight || letter.Motion?.renderLetters.Count != 1) continue;
            if (CellBelow(letter) is { } below && below.Weight == letter.Weight) return letter;
        }
        return null;
    }

    /// <summary>The tile in the cell right under <paramref name="letter"/>.</summary>
    private RenderLetterElement? CellBelow(RenderLetterElement letter)
    {
        var under = letter.Position2D - new Vector2(0, fieldValue.offset);
        foreach (var other in renderLettersOnField)
        {
            if (Vector2.DistanceSquared(other.Position2D, under) < 1e-4f) return other;
        }
        return null;
    }

    /// <summary>Leaves the twin of the tile under or over a new tile out of its candidates while another remains: on
    /// its twin a tile merges by itself.</summary>
    private void AvoidVerticalTwins(RenderLetterElement letter)
    {
        Avoid(ProbeBottom(letter));
        Avoid(ProbeTop(letter));

        void Avoid(RenderLetterElement? neighbour)
        {
            if (neighbour is not null && candidates.Count > 1 && candidates.Contains(neighbour.Weight)) candidates.Remove(neighbour.Weight);
        }
    }

    /// <summary>A new line's tile whose only weight is the twin of the tile over it takes the next weight instead:
    /// rising into its twin it would merge, and line after line of them would play the word for a player who never
    /// touches the board.</summary>
    private int OffTwinAbove(RenderLetterElement letter, int weight, TypeGenerateWeight type) =>
        type == TypeGenerateWeight.InGame && ProbeTop(letter) is { } over && over.Weight == weight ? weight + 1 : weight;
}
