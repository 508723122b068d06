using Alphamerge.Board;
using Alphamerge.Platform.Input;
using Alphamerge.State;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Board;

public class DeveloperKeyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_m_key_brings_a_new_line_only_when_the_scene_has_the_developer_s_keys(bool developerKeys)
    {
        var game = TestGame.Create(RepositoryAssets.Content());
        game.DeveloperKeys = developerKeys;
        game.Start();
        game.Hub.IsNeedShowTutorial = false;
        var word = game.Levels.Words[6];
        word.IsAvailable = true;
        game.Levels.CurrentWordId = word.WordId;
        game.Hub.ChangeGameProcess(GameProcess.Active);
        var field = GameField.Instance;
        field.ResetGame();
        game.Host.RunFor(1);
        var before = field.RenderLettersOnField.Count;

        game.Host.Enqueue(InputEvent.KeyDown(Key.M));
        game.Host.Enqueue(InputEvent.KeyUp(Key.M));
        game.Host.StepFrame();

        // A new line comes in under the board, so the tiles in play grow by it at once; the timer's is ten seconds off.
        Assert.Equal(developerKeys, field.RenderLettersOnField.Count > before);
        Assert.True(field.RenderLettersOnField.Count >= before);
    }
}
