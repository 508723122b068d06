/*
 * Turns the sequence's time into moves of its child tweens and calls of its callbacks. Render
 * bends the time by the ease, then MovePlayhead goes from callback to callback, bringing the
 * tweens to each moment before its callback runs. The loops rely on both lists being sorted by
 * time. Tweens and callbacks can run code that disturbs this sequence, so a move checks its ticket
 * after each and gives up once interrupted.
 */
namespace Alphamerge.Platform.Tweening;

// Playing the timeline. The playhead is the time of the timeline shown last, or BeforeStart; moving it forward
// brings the tweens it passes up to the new time in order of their starts, moving it back takes them back in the
// reverse order, so that where tweens overlap on one value the later one has the last word either way.
public sealed partial class Sequence
{
    /// <summary>
    /// Lies below every valid time, so a callback at 0 still counts as passed by the first move.
    /// </summary>
    private const double BeforeStart = -1;

    private double playhead = BeforeStart;

    private protected override void Render(double time, bool fire)
    {
        // Back and elastic curves leave the range, hence the clamp. With length 2 and InQuad, time
        // 1 becomes 2 * 0.25 = 0.5.
        var eased = time;
        if (EaseKind != Ease.Linear && length > 0)
            eased = Math.Clamp(length * Easing.Evaluate(EaseKind, (float)(time / length)), 0, length);
        MovePlayhead(eased, fire);
    }

    private protected override void OnRewound()
    {
        // Goes last to first so that the earliest tween has the final word on a shared value.
        for (var i = entries.Count - 1; i >= 0; i--) entries[i].Tween.Rewind();
        playhead = BeforeStart;
    }

    private protected override void OnEnteredLoopAtEnd() => MovePlayhead(length, fire: false);

    private protected override void OnKilled(bool notify)
    {
        for (var i = 0; i < entries.Count; i++) entries[i].Tween.KillCore(notify);
    }

    private bool IsInterrupted(int ticket) => ticket != Version || !IsActive;

    private void MovePlayhead(double to, bool fire)
    {
        var ticket = Version;
        var from = playhead;
        if (to > from)
        {
            for (var i = 0; i < callbacks.Count; i++)
            {
                var callback = callbacks[i];
                // A callback exactly at the playhead was passed by the move that got there.
                if (callback.Time <= from) continue;
                if (callback.Time > to + TimeEpsilon) break;
                if (!MoveEntriesForward(callback.Time, fire, ticket)) return;
                playhead = callback.Time;
                if (!fire) continue;
                callback.Callback();
                if (IsInterrupted(ticket)) return;
            }
            // The tolerance above can leave the playhead just past the target, and then nothing
            // remains to move.
            if (to > playhead && MoveEntriesForward(to, fire, ticket)) playhead = to;
        }
        else if (to < from)
        {
            for (var i = callbacks.Count - 1; i >= 0; i--)
            {
                var callback = callbacks[i];
                if (callback.Time >= from) continue;
                if (callback.Time < to - TimeEpsilon) break;
                if (!MoveEntriesBackward(callback.Time, fire, ticket)) return;
                playhead = callback.Time;
                if (!fire) continue;
                callback.Callback();
                if (IsInterrupted(ticket)) return;
            }
            if (to < playhead && MoveEntriesBackward(to, fire, ticket)) playhead = to;
        }
    }

    private bool MoveEntriesForward(double to, bool fire, int ticket)
    {
        var from = playhead;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Start > to) break;
            // An entry that ended before the playhead is already at its end.
            if (entry.Start + entry.Span < from || entry.Tween.IsTargetDestroyed) continue;
            // Capped at the span, so a jump past an entry still lands it on its end: start 1, span
            // 2, moved to 5 gives 2.
            entry.Tween.MoveTo(Math.Min(to - entry.Start, entry.Span), fire);
            if (IsInterrupted(ticket)) return false;
        }
        return true;
    }

    private bool MoveEntriesBackward(double to, bool fire, int ticket)
    {
        var from = playhead;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            // Skips rather than stops at an entry that ends too early, because a longer one with
            // an earlier start may still reach into the range.
            if (entry.Start > from || entry.Start + entry.Span < to || entry.Tween.IsTargetDestroyed) continue;
            entry.Tween.MoveTo(Math.Max(0, to - entry.Start), fire);
            if (IsInterrupted(ticket)) return false;
        }
        return true;
    }
}
