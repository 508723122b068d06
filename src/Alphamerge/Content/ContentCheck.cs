using System.Text.Json;
using Alphamerge.Lang;
using Alphamerge.Platform.Decoding;
using Alphamerge.Services;

namespace Alphamerge.Content;

/// <summary>Validates the shipped content: level assets, text resources and scene data of every language.</summary>
/// <remarks>Works on the assets as text keyed by their path inside the assets folder ("levels/EN.json"), so the tool
/// and the tests check exactly the same thing. Every fault is one line naming the file and what is wrong.</remarks>
public static class ContentCheck
{
    public static readonly string[] Languages = ["RU", "EN", "FR", "ES", "PTRB", "GE", "IT", "TR"];

    /// <summary>The fewest words a language may ship.</summary>
    public const int MinWords = 120;

    /// <summary>The places on the map; a word past them would have nowhere to be shown.</summary>
    public const int MapPlaces = 148;

    /// <summary>Runs every check; an empty list means the content is sound.</summary>
    /// <param name="pictures">The pictures the words are drawn from, to find a picture the words name but it lacks;
    /// without it the words' pictures are checked by name only.</param>
    public static IReadOnlyList<string> Run(IReadOnlyDictionary<string, string> files, IWordPictureSource? pictures = null)
    {
        ArgumentNullException.ThrowIfNull(files);
        var faults = new List<string>();
        var texts = new Dictionary<string, Dictionary<string, Dictionary<string, string>>>();
        foreach (var code in Languages)
        {
            LevelAssetCheck.Check(code, Get(files, $"levels/{code}.json", faults), pictures, faults);
            var textPath = $"Localization/{code}/Text";
            if (Get(files, textPath, faults) is { } text) texts[code] = TextResource.Parse(text);
            // The privacy policy and the terms are shown in the player's language; none may be missing or blank.
            foreach (var page in (string[])[Screens.UITextPage.PrivacyPage, Screens.UITextPage.TermsPage])
            {
                var pagePath = Screens.UITextPage.PathOf(code, page);
                if (Get(files, pagePath, faults) is { } pageText && pageText.Trim().Length == 0) faults.Add($"{pagePath}: empty");
            }
        }
        TextCheck.Check(texts, files, faults);
        SceneCheck.Check(files, faults);
        return faults;
    }

    /// <summary>Runs every check on the files as they lie on the disk: each is decoded as the game decodes it, and a
    /// file the game would refuse as no text is one fault, with the reason the game logs.</summary>
    public static IReadOnlyList<string> Run(IReadOnlyDictionary<string, byte[]> files, IWordPictureSource? pictures = null)
    {
        ArgumentNullException.ThrowIfNull(files);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var refused = new List<string>();
        var missing = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, bytes) in files.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            if (FileText.TryDecode(bytes, out var text, out var refusal)) texts[path] = text;
            else
            {
                refused.Add($"{path}: {refusal}");
                missing.Add($"{path}: missing");
            }
        }
        // A refused file is absent from the rest of the check, which would report it missing as well.
        return [.. refused, .. Run(texts, pictures).Where(fault => !missing.Contains(fault))];
    }

    internal static string? Get(IReadOnlyDictionary<string, string> files, string path, List<string> faults)
    {
        if (files.TryGetValue(path, out var text)) return text;
        faults.Add($"{path}: missing");
        return null;
    }

    internal static JsonDocument? Parse(string path, string? json, List<string> faults)
    {
        if (json is null) return null;
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            faults.Add($"{path}: not JSON ({e.Message})");
            return null;
        }
    }
}
