namespace Alphamerge.Board;

/// <summary>Where the end of a daily game goes: it touches neither the map's progress nor the game-over popup.</summary>
public interface IDailyGameSink
{
    /// <summary>Called once, when the word opens (<paramref name="won"/>) or a rising tile reaches the top.</summary>
    void DailyGameEnded(bool won, int score);
}
