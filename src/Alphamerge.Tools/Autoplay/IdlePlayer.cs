using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.State;

namespace Alphamerge.Tools.Autoplay;

/// <summary>A player who starts words and never touches the board: whatever a word gives them was given by the board
/// itself. It arrives at a word as the bot does, every earlier word won.</summary>
public sealed class IdlePlayer
{
    private readonly GameHost host;
    private readonly ResourceManager hub;
    private readonly GameField field;
    private int merges;

    private IdlePlayer(GameHost host, ResourceManager hub, GameField field)
    {
        this.host = host;
        this.hub = hub;
        this.field = field;
        field.OnMatchingLetter += _ => merges++;
    }

    /// <summary>A headless board of its own in a language, with random numbers from <paramref name="seed"/>.</summary>
    public static IdlePlayer OnBoardAlone(string assetsRoot, string lang, int seed)
    {
        var bot = AutoplayBot.OnBoardAlone(assetsRoot, lang, seed);
        return new IdlePlayer(GameHost.Current, bot.Hub, GameField.Instance) { Seed = seed };
    }

    public ResourceManager Hub => hub;

    public int Seed { get; init; }

    /// <summary>Starts the word as the word card's play button does and waits, touching nothing, until the game ends
    /// or <paramref name="seconds"/> of game time have passed.</summary>
    public IdleResult Wait(string lang, int index, double seconds)
    {
        var levels = hub.LevelManager;
        var word = levels.Words[index];
        for (var earlier = 0; earlier < index; earlier++)
        {
            if (levels.Words[earlier].Score == 0) levels.Words[earlier].Score = 1;
        }
        word.IsAvailable = true;
        levels.CurrentWordId = word.WordId;
        hub.ChangeGameProcess(GameProcess.Active);
        field.ResetGame();
        merges = 0;
        var openAtStart = field.CurrentWord.Letters.Count(l => l.isOpen);
        var start = host.Time.Time;
        // The first second: what the board does to its opening before anyone could have touched it.
        host.RunFor(1);
        var openingScore = field.GameScore;
        var openingMerges = merges;
        while (hub.Process == GameProcess.Active && host.Time.Time - start < seconds) host.RunFor(0.5);
        var won = hub.Process == GameProcess.FinishLevel;
        var score = field.GameScore;
        return new IdleResult(lang, Seed, index, word.WordId, won, score, levels.CalculationStars(word, score),
            field.CurrentWord.Letters.Count(l => l.isOpen) - openAtStart, merges, openingScore, openingMerges,
            Math.Round(host.Time.Time - start, 2), hub.Process == GameProcess.GameOver);
    }
}
