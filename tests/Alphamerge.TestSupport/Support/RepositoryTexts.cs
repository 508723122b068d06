namespace Alphamerge.Tests.Support;

/// <summary>The interface texts as the repository's text files give them, read here line by line and not through the
/// game's lookup, which answers a missing text with its key.</summary>
public static class RepositoryTexts
{
    /// <summary>The value of <paramref name="key"/> in <paramref name="section"/> of the language's file
    /// (<c>Localization/EN/Text</c> for "EN"); a text the file lacks fails the test that asked.</summary>
    public static string Text(string language, string section, string key)
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryAssets.Folder, "Localization", language, "Text"));
        string? current = null;
        string? found = null;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith(';')) continue;
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                current = line[1..^1].Trim();
                continue;
            }
            var equals = line.IndexOf('=');
            // A later line of the same key replaces an earlier one, as in the game.
            if (equals > 0 && current == section && line[..equals].Trim() == key) found = line[(equals + 1)..].Trim();
        }
        Assert.True(found is not null, $"The {language} text file has no {key} in [{section}].");
        return found;
    }

    public static string English(string section, string key) => Text("EN", section, key);
}
