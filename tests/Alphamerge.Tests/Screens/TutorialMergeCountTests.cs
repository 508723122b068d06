using Alphamerge.State;
using Alphamerge.Tests.Board;

namespace Alphamerge.Tests.Screens;

/// <summary>The tutorial's steps that count merges count the player's: an opening the board settles by itself moves none.</summary>
public sealed class TutorialMergeCountTests
{
    [Theory]
    // The score hint after two merges of the second word.
    [InlineData(TutorialStep.NoTutorialInGame)]
    // The third hints of both booster lessons, after five merges.
    [InlineData(TutorialStep.PrepareFreezeTimeBooster_3)]
    [InlineData(TutorialStep.PrepareCastTopLetterBooster_3)]
    public void An_opening_of_twins_moves_no_counting_step(TutorialStep step)
    {
        var game = ScreenGame.Started();
        // Only the start weight can come, so every column of the opening is a stack of twins.
        OpeningBoardTests.OpeningOf(1)(game.Levels(1));
        game.Levels(0).Score = 10;
        game.Levels(1).IsAvailable = true;
        game.OpenMap();
        game.Hub.IsNeedShowTutorial = true;
        game.Hub.StepTutorial = step;

        game.PlayWord(1, afterPlay: 3);

        Assert.Equal(GameProcess.Active, game.Hub.Process);
        Assert.Equal(step, game.Hub.StepTutorial);
        Assert.False(game.Controller.tutorial.tScoreUp.GameObject.ActiveSelf);
        Assert.Equal(0, game.Field.GameScore);
    }
}
