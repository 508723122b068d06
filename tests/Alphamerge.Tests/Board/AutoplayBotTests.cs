using Alphamerge.Tests.Support;
using Alphamerge.Tools.Autoplay;

namespace Alphamerge.Tests.Board;

/// <summary>The bot that plays through the pointer wins the first English words on the shipped content: a change to
/// the board, the content or the scene that makes them unwinnable (or blocks the board's input) fails here.</summary>
public class AutoplayBotTests
{
    [Fact]
    public void The_first_ten_English_words_are_won_with_seed_one()
    {
        var bot = AutoplayBot.OnBoardAlone(RepositoryAssets.Folder, "EN", seed: 1);
        var lost = Enumerable.Range(0, 10).Select(index => bot.Play("EN", index)).Where(result => !result.Won)
            .Select(result => $"{result.Index} ({result.Score} points in {result.GameSeconds} s)").ToList();
        Assert.Empty(lost);
    }
}
