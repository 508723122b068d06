using Alphamerge.Board;
using Alphamerge.Board.Solving;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.State;

namespace Alphamerge.Desktop.Game;

/// <summary>Plays in the window through the pointer, as the headless bot does, so that a won game can be watched
/// and captured (the hidden --autoplay option): the board solver's move for play, dragged along its path.</summary>
internal sealed class WindowAutoplay : Component
{
    public GameField Field { get; set; } = null!;

    protected override void OnStart() => StartRoutine(Play());

    private IEnumerator<Wait> Play()
    {
        while (true)
        {
            yield return Wait.Seconds(0.3f);
            if (ResourceManager.Instance.Process != GameProcess.Active) continue;
            if (BoardSolver.FindPlay(BoardSnapshot.Of(Field)) is not { } move) continue;
            var drag = PointerPath.Drag(Host, move);
            while (drag.MoveNext()) yield return drag.Current;
        }
    }
}
