using Alphamerge.Content;
using Alphamerge.Lang;
using Alphamerge.Pictures;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Services;

namespace Alphamerge.State.Progress;

/// <summary>The word catalogue of the current language, the current word, and the player's progress on the words.</summary>
/// <remarks>A sibling of the hub; the hub calls <see cref="Init"/> in its set-up and after every language change.</remarks>
public sealed partial class LevelManager : Component
{
    private LevelData currLevelData = LevelData.Empty;
    private int currentWordId;
    private Word? currentWord;

    /// <summary>Raised after every save of the progress, with true.</summary>
    public event Action<bool>? OnSaveUserLevelData;

    public LevelData CurrLevelData => currLevelData;

    /// <summary>The code of the language whose asset the catalogue holds: the English one when the current language's
    /// was refused, none when no asset could be read.</summary>
    public string? LoadedCode { get; private set; }

    public IReadOnlyList<Word> Words => currLevelData.Words;

    /// <summary>The id of the current word; setting it looks the word up (none when no word has that id).</summary>
    public int CurrentWordId
    {
        get => currentWordId;
        set
        {
            currentWordId = value;
            currentWord = GetWordById(value);
        }
    }

    public Word? CurrentWord => currentWord;

    // The hub beside the catalogue puts the store on disk; a catalogue on its own (in tools) has none.
    private ResourceManager? Hub => GetComponent<ResourceManager>();

    /// <summary>The path of a language's level asset among the game's resources.</summary>
    public static string LevelAssetPath(string code) => "levels/" + code + ".json";

    /// <summary>Loads the catalogue of the current language afresh: every score back to 0, the rest from the asset.</summary>
    public void Init()
    {
        var code = LanguageManager.Instance.CurrentCodeId;
        var loaded = TryLoad(code);
        LoadedCode = loaded is null ? null : code;
        // Without a catalogue nothing of the game could run; a language whose asset is missing or broken plays the
        // English words rather than stopping the game.
        if (loaded is null && code != "EN")
        {
            loaded = TryLoad("EN");
            LoadedCode = loaded is null ? null : "EN";
        }
        currLevelData = loaded ?? LevelData.Empty;
        // Letters and words the asset gives no picture get the ones made in code.
        PictureFactory.Shared(Host.Services.Glyphs).Attach(currLevelData, wordPictures: Host.GetSingleton<IWordPictureSource>());
    }

    /// <summary>Sets the current word id to 0 without looking the word up again.</summary>
    public void Reset() => currentWordId = 0;

    public Word? GetWordById(int id)
    {
        foreach (var word in currLevelData.Words)
        {
            if (word.WordId == id) return word;
        }
        return null;
    }

    public int GetIndexWordById(int id)
    {
        var words = currLevelData.Words;
        for (var i = 0; i < words.Count; i++)
        {
            if (words[i].WordId == id) return i;
        }
        return -1;
    }

    /// <summary>The word after the one with this id in map order; none after the last word or for an unknown id.</summary>
    public Word? GetNextWord(int wordId)
    {
        var index = GetIndexWordById(wordId);
        return index >= 0 && index + 1 < currLevelData.Words.Count ? currLevelData.Words[index + 1] : null;
    }

    /// <summary>Words with a score above 0: the measure of the player's progress across the game.</summary>
    public int GetCountAllOpenWords()
    {
        var count = 0;
        foreach (var word in currLevelData.Words)
        {
            if (word.Score > 0) count++;
        }
        return count;
    }

    /// <summary>Makes a word available; never makes one unavailable.</summary>
    public void SetWordIsOpen(int wordId, bool isOpen)
    {
        if (isOpen && GetWordById(wordId) is { IsAvailable: false } word) word.IsAvailable = true;
    }

    public void SetWordScore(int wordId, int score)
    {
        if (GetWordById(wordId) is { } word && score > word.Score) word.Score = score;
    }

    /// <summary>Opens the word after a won word, when there is one.</summary>
    public void SetAvailableNextWord(int currentWordId)
    {
        if (GetNextWord(currentWordId) is { IsAvailable: false } next) next.IsAvailable = true;
    }

    private LevelData? TryLoad(string code)
    {
        var path = LevelAssetPath(code);
        var json = Host.Services.Content.LoadText(path);
        if (json is null)
        {
            Host.Log.Error($"No level asset {path}");
            return null;
        }
        // The same limits as the content check, with the same lines: an asset the check refuses is never played.
        var faults = new List<string>();
        var sprites = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        var data = LevelAssetLimits.Read(path, json, spritePath => LoadSprite(sprites, spritePath), faults);
        if (faults.Count == 0) return data;
        foreach (var fault in faults) Host.Log.Error(fault);
        Host.Log.Error($"The level asset {path} is refused.");
        return null;
    }

    // Pictures shared by several letters or words are decoded once per catalogue and dropped with it.
    private Sprite? LoadSprite(Dictionary<string, Sprite?> cache, string path)
    {
        if (cache.TryGetValue(path, out var sprite)) return sprite;
        var texture = Host.Services.Content.LoadTexture(path);
        sprite = texture is null ? null : new Sprite(texture, name: path);
        cache[path] = sprite;
        return sprite;
    }
}
