namespace Alphamerge.State;

/// <summary>What a won game changed, as the won popup and whatever follows the win show it.</summary>
/// <param name="WordId">The word that was won.</param>
/// <param name="GameScore">The points this game scored.</param>
/// <param name="ScoreBefore">The word's best score when the game began; 0 on a word never won before.</param>
/// <param name="WordScore">The word's best score now: the higher of the two.</param>
/// <param name="StarsBefore">The stars the earlier best earned.</param>
/// <param name="StarsNow">The stars this game's score earns.</param>
/// <param name="MoneyWon">Coins paid for the stars gained, already in the balance.</param>
/// <param name="BestScore">The count of words won at least once, after this game.</param>
public sealed record WonGameResult(
    int WordId,
    int GameScore,
    int ScoreBefore,
    int WordScore,
    int StarsBefore,
    int StarsNow,
    int MoneyWon,
    int BestScore)
{
    /// <summary>This game won the word for the first time.</summary>
    public bool IsFirstWin => ScoreBefore == 0 && GameScore > 0;

    /// <summary>Coins for the stars gained over the word's earlier best.</summary>
    public static int MoneyForStarsGained(int gained) => gained switch
    {
        1 => 2,
        2 => 5,
        >= 3 => 10,
        _ => 0,
    };
}
