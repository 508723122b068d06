using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.State;

namespace Alphamerge.Desktop.Game;

/// <summary>The board benchmark's scene in the window (hidden --full-board): the board filled with tiles that do not
/// merge, a bunch dragged to and fro, and a new line rising every 0.78 s, so every frame draws a full, moving board.</summary>
internal sealed class FullBoardDriver : Component
{
    public GameField Field { get; set; } = null!;

    protected override void OnStart() => StartRoutine(Drive());

    private IEnumerator<Wait> Drive()
    {
        yield return Wait.Seconds(0.2f);
        var field = Field;
        field.ReleaseAll();
        var value = field.Value;
        for (var line = 0; line < 8; line++)
        {
            for (var row = 0; row < value.sizeX; row++)
            {
                if (line == 7 && row > 0) continue;
                var weight = 2 + (row + line) % 2 * 3 + row % 3 * 7;
                field.GenerateMotionContainer(new Vector2(field.GetPosXByRowId(row), field.GetPosYByLineId(line)), weight, TypeGenerateWeight.First);
            }
        }
        var top = field.RenderLettersOnField[^1];
        var beside = field.GenerateMotionContainer(new Vector2(field.GetPosXByRowId(1), field.GetPosYByLineId(7)), 23, TypeGenerateWeight.First)!;
        var old = beside.Motion!;
        top.Motion!.AddBunch(beside);
        field.ResetMotionLetter(old, false);
        // Paused, the board moves and merges but no game is lost.
        ResourceManager.Instance.ChangeGameProcess(GameProcess.Pause);
        yield return Wait.Seconds(0.3f);
        var grip = Host.Camera.WorldToScreen(new Vector3(top.Position2D, 0));
        Host.Enqueue(InputEvent.Down(grip));
        yield return Wait.NextFrame;
        Host.Enqueue(InputEvent.Move(grip + new Vector2(0, -3)));
        var frame = 0;
        var sinceLine = 1f;
        while (true)
        {
            yield return Wait.NextFrame;
            sinceLine += Host.Time.DeltaTime;
            if (sinceLine >= 0.78f)
            {
                sinceLine = 0;
                for (var i = field.RenderLettersOnField.Count - 1; i >= 0; i--)
                {
                    var tile = field.RenderLettersOnField[i];
                    if (tile.Position2D.Y > field.GetPosYByLineId(7) + 0.1f && tile.Motion?.Tag != GameField.TAG_DRAG_LETTER) field.DisableLetter(tile);
                }
                field.GenerateNewLineLetters(false);
            }
            Host.Enqueue(InputEvent.Move(grip + new Vector2(MathF.Sin(frame++ * 0.2f) * 30, -40)));
        }
    }
}
