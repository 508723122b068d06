using Alphamerge.Board;
using Alphamerge.Platform.Logging;
using Alphamerge.State;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Board;

/// <summary>Board data that reads as JSON but is out of its ranges: the game logs it once and plays the default.</summary>
public class BoardSceneDataTests
{
    [Theory]
    [InlineData("""{"pools":{"boomParticles":-1}}""", "pools.boomParticles")] // aborted the start with an overflow
    [InlineData("""{"pools":{"matchEffects":1e9}}""", "pools.matchEffects")] // ran out of memory
    [InlineData("""{"field":{"sizeX":1e10}}""", "field.sizeX")] // overflowed when the game began
    [InlineData("""{"field":{"offset":1e39}}""", "field.offset")] // drew no tiles and said nothing
    [InlineData("""{"field":{"startPosY":"low"}}""", "field.startPosY")] // a text where a number belongs
    public void A_value_out_of_range_is_logged_in_one_line_and_the_shipped_board_is_played(string json, string member)
    {
        var game = TestGame.Started(RepositoryAssets.Content().Add(BoardSceneData.Path, json));
        game.Hub.IsNeedShowTutorial = false;
        game.Levels.Words[0].IsAvailable = true;
        game.Levels.CurrentWordId = game.Levels.Words[0].WordId;
        game.Hub.ChangeGameProcess(GameProcess.Active);
        var field = GameField.Instance;

        field.ResetGame();
        game.Host.RunFor(1);

        var lines = game.Log.Entries.Where(e => e.Message.Contains(member, StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(BoardSceneData.Path, line.Message);
        var shipped = new BoardSceneData().Field;
        Assert.Equal((shipped.sizeX, shipped.sizeY, shipped.offset, shipped.startPosY), (field.Value.sizeX, field.Value.sizeY, field.Value.offset, field.Value.startPosY));
        Assert.NotEmpty(field.RenderLettersOnField);
    }

    [Fact]
    public void Values_in_range_are_taken_and_nothing_is_logged()
    {
        var faults = new List<string>();

        var data = BoardSceneData.Read("""{"field":{"sizeX":6,"offset":0.9},"pools":{"boomParticles":0}}""", faults);

        Assert.Empty(faults);
        Assert.Equal((6, 0.9f, 0), (data.Field.sizeX, data.Field.offset, data.BoomParticles));
    }
}
