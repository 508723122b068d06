using System.Text.RegularExpressions;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Lang;

/// <summary>The Russian texts speak to the player one way, as "ты", and the same to anyone: a text that switches to
/// "вы" on the next screen reads as another author.</summary>
public sealed partial class RussianAddressTests
{
    // The pronoun "вы" in its cases, and the plural imperative and present that go with it ("Откройте", "Сможете").
    [GeneratedRegex(@"(?i)\b(вы|вас|вам|вами|ваш\w*)\b|\b\w+(йте|ьте|ите|ете|ёте)\b")]
    private static partial Regex FormalAddress();

    // Words the player reads as said to a man: "Ты согласен?", "Полон сил", "Немного устал".
    [GeneratedRegex(@"(?i)\b(согласен|полон|устал|уверен)\b")]
    private static partial Regex MasculineAddress();

    [Fact]
    public void Every_russian_text_says_ty_to_the_player_in_words_that_fit_anyone()
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryAssets.Folder, "Localization", "RU", "Text"))
            .Where(line => line.Contains('=') && !line.TrimStart().StartsWith(';'))
            .Select(line => line[(line.IndexOf('=') + 1)..])
            .ToList();
        Assert.NotEmpty(lines);
        Assert.DoesNotContain(lines, line => FormalAddress().IsMatch(line));
        Assert.DoesNotContain(lines, line => MasculineAddress().IsMatch(line));
    }
}
