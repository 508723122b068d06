using System.Collections.Concurrent;
using Alphamerge.Lang;
using Alphamerge.State.Progress;
using Alphamerge.Tests.Support;
using Alphamerge.Tools.Autoplay;

namespace Alphamerge.Tests.Board;

/// <summary>The bot that plays through the pointer wins the first words of every language on the shipped content, each
/// on at least two of three seeds: a change to the board, the content or the scene that makes one unwinnable (or
/// blocks the board's input) fails here.</summary>
public class AutoplayBotTests
{
    private static readonly int[] seeds = [1, 2, 3];

    public static TheoryData<string> Codes => [.. Enum.GetValues<LanguageManager.LanguageList>().Select(LanguageManager.CodeOf)];

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_bot_plays_the_catalogue_of_the_language_it_is_given(string code)
    {
        var shipped = LevelDataReader.Read(File.ReadAllText(Path.Combine(RepositoryAssets.Folder, "levels", code + ".json")), _ => null);
        var bot = AutoplayBot.OnBoardAlone(RepositoryAssets.Folder, code, seed: 1);
        Assert.Equal(shipped.Words.Select(w => w.WordValue), bot.Hub.LevelManager.Words.Select(w => w.WordValue));
    }

    [Fact]
    public void The_first_ten_words_of_every_language_are_won_on_two_seeds_of_three()
    {
        var runs = Enum.GetValues<LanguageManager.LanguageList>().Select(LanguageManager.CodeOf)
            .SelectMany(code => seeds.Select(seed => (Code: code, Seed: seed))).ToArray();
        var results = new ConcurrentBag<AutoplayResult>();
        // Each language and seed on a board of its own, all at once, so that the games take a few seconds.
        Parallel.ForEach(runs, run =>
        {
            var bot = AutoplayBot.OnBoardAlone(RepositoryAssets.Folder, run.Code, run.Seed);
            for (var index = 0; index < 10; index++) results.Add(bot.Play(run.Code, index));
        });
        var lost = results.GroupBy(r => (r.Lang, r.Index))
            .Where(word => word.Count(r => r.Won) < 2)
            .Select(word => $"{word.Key.Lang} {word.Key.Index}: won on seeds {string.Join(',', word.Where(r => r.Won).Select(r => r.Seed))}")
            .ToList();
        Assert.Empty(lost);
    }
}
