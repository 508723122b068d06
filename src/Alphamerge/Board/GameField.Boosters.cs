/*
 * Starts the effects of the two boosters. A freeze sets a flag and zeroes its clock; OnUpdate then
 * holds back the next line until that clock runs out. A cast-top takes one pair of neighbouring
 * letters from each column, hands out staggered animations, and leaves the change of weights to a
 * timer, with isUsedCastTopLetter set until that timer fires.
 */
using System.Numerics;
using Alphamerge.Platform.Time;
using Alphamerge.State;
using Alphamerge.State.Audio;

namespace Alphamerge.Board;

// The two boosters' effects on the board.
public sealed partial class GameField
{
    public const float CastTopFirstDelay = 0.2f;

    private readonly List<CastTopDelayed> castTopList = new(8);
    private readonly List<RenderLetterElement> column = new(9);

    public void FreezeGame(TypeActionBooster type, Vector2 startPosition)
    {
        ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.Freeze);
        isFreezeGame = true;
        currFreezeTime = 0;
        OnFreezeGame?.Invoke(type, startPosition);
    }

    public void CastTopLetter()
    {
        isUsedCastTopLetter = true;
        castTopList.Clear();
        var random = Random;
        var d = CastTopFirstDelay;
        for (var i = 0; i < fieldValue.sizeX; i++)
        {
            var x = GetPosXByRowId(i);
            column.Clear();
            foreach (var letter in renderLettersOnField)
            {
                if (letter.IsLetter && MathF.Abs(letter.Transform.Position.X - x) < 0.001f) column.Add(letter);
            }
            if (column.Count < 2) continue;
            column.Sort(static (a, b) => a.Transform.Position.Y.CompareTo(b.Transform.Position.Y));
            // Range leaves out its upper end, so the top tile is chosen only in a column of two:
            // five tiles give k from 1 to 3, which pairs tiles 0-1, 1-2 or 2-3.
            var k = column.Count <= 3 ? 1 : random.Range(1, column.Count - 1);
            var lower = column[k - 1];
            var upper = column[k];
            var (g, h) = lower.Weight > upper.Weight ? (upper, lower) : (lower, upper);
            castTopList.Add(new CastTopDelayed(g, h.Weight));
            g.AnimCastTopBooster(d, h.Weight);
            d += random.Range(0.2f, 0.4f);
        }
        var changes = castTopList.ToArray();
        castTopList.Clear();
        // d now lies 0.2 to 0.4 past the last delay handed out, so the weights change together,
        // after every animation's delay.
        var game = gameNumber;
        // A timer of the tweens, so that it keeps running while the board is off; it ends with the game it was cast in.
        Platform.Tweening.Tween.DelayedCall(d, () =>
        {
            if (game != gameNumber) return;
            foreach (var change in changes)
            {
                if (change.IsStillInPlay) change.letter.SetNewWeight(change.newWeight);
            }
            isUsedCastTopLetter = false;
        });
        CheckIssetPairLetterForMatching();
    }
}
