/*
 * Plays a started board by itself and writes a timed log of its drags, merges and new lines to a
 * text file, with the letters on the field after each drag. It asserts nothing, so only an
 * exception makes it fail.
 */
using Alphamerge.Board;
using Alphamerge.State;
namespace Alphamerge.Tests.Board;
public sealed class TmpDebug
{
    [Fact]
    public void Debug()
    {
        var board = BoardGame.Started(0);
        var log = new System.Text.StringBuilder();
        var inv = new BoardInvariants(board.Field);
        board.Field.OnMatchingLetter += l => log.AppendLine($"  t={board.Host.Time.Time:0.00} merge {BoardInvariants.Describe(l)}");
        board.Field.OnGenerateNewLine += () => log.AppendLine($"  t={board.Host.Time.Time:0.00} NEWLINE");
        for (var moves = 0; moves < 200 && board.Hub.Process == GameProcess.Active; moves++)
        {
            // Waiting for a pair uses up a round as well, so the loop ends after 200 even on a
            // stuck board.
            if (board.Field.FindTwinTops() is not { } pair) { board.Host.RunFor(0.5); continue; }
            log.AppendLine($"t={board.Host.Time.Time:0.00} drag {BoardInvariants.Describe(pair.Moved)} -> {BoardInvariants.Describe(pair.Target)}");
            board.Drag(pair.Moved.Position2D, pair.Target.Position2D);
            foreach (var t in board.Field.RenderLettersOnField) log.AppendLine("     " + BoardInvariants.Describe(t));
        }
        log.AppendLine(board.Hub.Process.ToString());
        File.WriteAllText("/tmp/h5/ww.txt", log.ToString());
    }
}
