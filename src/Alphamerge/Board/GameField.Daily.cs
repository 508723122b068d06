using Alphamerge.Platform.Random;
using Alphamerge.State;
using Alphamerge.State.Economy;
using Alphamerge.State.Progress;

namespace Alphamerge.Board;

// The daily game: every player of a language meets the same board, so the board draws from the day's seed and
// reads nothing of this player's progress (tutorial, words won, boosters opened, games lost on the word).
public sealed partial class GameField
{
    private DailyGame? daily;

    /// <summary>The game in play is the day's word, not a word of the map.</summary>
    public bool IsDailyGame => daily is not null;

    /// <summary>The board's random numbers: the day's own in a daily game, so that the game's particles and the
    /// gift's draws elsewhere cannot shift the board.</summary>
    internal IRandomSource Random => daily?.Random ?? Host.Services.Random;

    /// <summary>Words won, as far as bunches and chests go: a daily game has them all, as a player past the start.</summary>
    private int OpenWordsCount => daily is null ? ResourceManager.Instance.LevelManager.GetCountAllOpenWords() : int.MaxValue;

    /// <summary>Starts a game of <paramref name="word"/> on a board seeded with <paramref name="seed"/>, as played
    /// for the first time; its end goes to <paramref name="sink"/>.</summary>
    public void ResetDailyGame(Word word, int seed, IDailyGameSink sink)
    {
        ArgumentNullException.ThrowIfNull(word);
        ArgumentNullException.ThrowIfNull(sink);
        daily = new DailyGame(new SeededRandom(seed), sink);
        Reset(word.CloneUnplayed());
    }

    /// <summary>Boosters are off in a daily game, and so are the tiles that give one.</summary>
    private bool BoosterTilesOpen(Booster booster) => daily is null && booster.IsOpen();

    private void EndDailyGame(DailyGame game, bool won)
    {
        isGameFinished = true;
        game.Sink.DailyGameEnded(won, gameScore);
    }

    private sealed record DailyGame(IRandomSource Random, IDailyGameSink Sink);
}
