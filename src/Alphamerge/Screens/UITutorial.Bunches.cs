using Alphamerge.Board;
using Alphamerge.Board.Solving;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

// The rock and chest lessons: the hand drags over the opening on the board as it lies, from the free letter onto the
// one stuck to the rock, or from the key onto the chest.
public sealed partial class UITutorial
{
    internal readonly Dictionary<CanvasGroup, HandTweenAnimation> bunchHands = [];

    /// <summary>The drag the rock or chest hint shows on the board as it lies; null while there is none to show.</summary>
    public BoardMove? BunchLesson { get; private set; }

    private Routine? bunchRoutine;

    /// <summary>Follows the board while the window shows: each time it comes to rest the drag is worked out again, since
    /// the player may move something else first.</summary>
    private void ShowBunchLesson(CanvasGroup window, bool chest)
    {
        StopRoutine(bunchRoutine);
        bunchRoutine = StartRoutine(FollowBunchLesson(window, chest));
    }

    private IEnumerator<Wait> FollowBunchLesson(CanvasGroup window, bool chest)
    {
        var hand = bunchHands[window];
        var holder = hand.GameObject.Parent!.GetRequiredComponent<RectTransform>();
        while (window.GameObject.ActiveSelf)
        {
            while (!IsAtRest(gameField) && window.GameObject.ActiveSelf) yield return Wait.NextFrame;
            if (!window.GameObject.ActiveSelf) break;
            var board = BoardSnapshot.Of(gameField);
            BunchLesson = chest ? KeyOntoChest(board) : OntoStuckLetter(board) ?? BoardSolver.FindHint(board);
            if (BunchLesson is { } move)
            {
                // The path is in the overlay's units from the middle of the screen, where the holder then stands.
                holder.AnchoredPosition = default;
                hand.path = [.. move.Path.Select(point => HandAt(FromWorld(point)))];
                hand.Play();
            }
            while (IsAtRest(gameField) && window.GameObject.ActiveSelf) yield return Wait.NextFrame;
        }
        BunchLesson = null;
        bunchRoutine = null;
    }

    private static BoardMove? KeyOntoChest(BoardSnapshot board)
    {
        var key = board.Tops().FirstOrDefault(t => t.Weight == RenderLetterElement.KeyWeight);
        var chest = board.Tops().FirstOrDefault(t => t.Weight == RenderLetterElement.ChestWeight);
        if (key is null || chest is null) return null;
        return DragRoute.Lowest(board).Plan(board, key, key.Row, chest.Row, chest.Row, chest.Position, ontoTile: true) is { } path
            ? new BoardMove(BoardMoveKind.Merge, key.Element, path.Points, chest.Element)
            : null;
    }

    /// <summary>A free letter onto its twin that is stuck to a rock: the merge that breaks the rock.</summary>
    private static BoardMove? OntoStuckLetter(BoardSnapshot board)
    {
        var route = DragRoute.Lowest(board);
        foreach (var stuck in board.Tops().Where(t => t.IsLetter && t.BunchSize > 1))
        {
            foreach (var free in board.Tops().Where(t => t.IsSingleLetter && t.Weight == stuck.Weight))
            {
                if (route.Plan(board, free, free.Row, stuck.Row, stuck.Row, stuck.Position, ontoTile: true) is { } path)
                    return new BoardMove(BoardMoveKind.Merge, free.Element, path.Points, stuck.Element);
            }
        }
        return null;
    }
}
