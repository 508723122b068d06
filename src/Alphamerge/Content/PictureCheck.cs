using Alphamerge.Pictures;
using Alphamerge.Services;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Content;

/// <summary>Checks that every word of a catalogue names a picture of its own that the picture source holds.</summary>
internal static class PictureCheck
{
    /// <param name="pictures">The source the game draws from; without one only the names are checked.</param>
    public static void Check(string path, IReadOnlyList<Word> words, IWordPictureSource? pictures, List<string> faults)
    {
        var named = new Dictionary<int, string>();
        for (var i = 0; i < words.Count; i++)
        {
            var place = $"{path}: word {i} \"{words[i].WordValue}\"";
            if (string.IsNullOrEmpty(words[i].Picture))
            {
                faults.Add($"{place} names no picture");
                continue;
            }
            if (PictureCode.Parse(words[i].Picture) is not { } codepoint)
            {
                faults.Add($"{place}: picture \"{words[i].Picture}\" is not one code point in hex (with at most fe0f after it)");
                continue;
            }
            if (named.TryGetValue(codepoint, out var first)) faults.Add($"{place} shares its picture {words[i].Picture} with \"{first}\"");
            else named[codepoint] = words[i].WordValue;
            if (pictures is not null && !pictures.Has(codepoint)) faults.Add($"{place}: picture {words[i].Picture} is missing from the font");
        }
    }
}
