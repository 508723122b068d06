using Alphamerge.State;

namespace Alphamerge.Board;

// The end of a won level: the board stops taking moves and hands its score to the hub, which keeps the books.
public sealed partial class GameField
{
    internal void FinishLevel()
    {
        isGameFinished = true;
        if (daily is { } game)
        {
            EndDailyGame(game, won: true);
            return;
        }
        // The copy of the word still holds the best score from before this game.
        if (ResourceManager.Instance.RecordWonGame(currentWord.Score, gameScore) is { } result) OnFinishGame?.Invoke(result);
    }
}
