using System.Globalization;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Lang;

/// <summary>The current language, its interface texts by section and key, and its localised pictures.</summary>
public sealed partial class LanguageManager : Component
{
    /// <summary>Preference-store key of the language the player chose; absent (−1) until they choose.</summary>
    public const string LangIdKey = "LANG_ID";

    public const string ObjectName = "_LanguageManager";

    private static readonly IReadOnlyDictionary<string, string> noSection = new Dictionary<string, string>();

    private LanguageList currentLang = LanguageList.English;
    private Dictionary<string, Dictionary<string, string>>? dics;

    /// <summary>Raised after every load made by <see cref="Init"/> or <see cref="ChangeLanguage"/>, also when the
    /// language stays the same.</summary>
    public event Action<LanguageList>? OnChangeLang;

    /// <summary>The manager of the running host. When none is registered, one in the scene is taken, or else a new
    /// object is made for it, kept across scenes.</summary>
    public static LanguageManager Instance
    {
        get
        {
            var host = GameHost.Current;
            if (host.GetSingleton<LanguageManager>() is { } registered) return registered;
            if (host.Scene.FindComponent<LanguageManager>() is { State: not Lifecycle.Destroyed } found)
            {
                host.SetSingleton(found);
                return found;
            }
            var created = host.Scene.CreateObject(ObjectName).AddComponent<LanguageManager>();
            return created;
        }
    }

    /// <summary>True when no manager is registered; tested before unsubscribing while objects are torn down.</summary>
    public static bool IsNull => GameHost.CurrentOrNull?.GetSingleton<LanguageManager>() is null;

    public int CurrentLangId => (int)currentLang;

    public LanguageList CurrentLang => currentLang;

    public string CurrentCodeId => CodeOf(currentLang);

    /// <summary>The language of this run, over the stored choice and the device's; never stored, and given up once
    /// the player chooses a language.</summary>
    public LanguageList? RunLanguage { get; private set; }

    /// <summary>Makes the manager, or takes the one there is, to play this run in <paramref name="language"/>.</summary>
    public static LanguageManager StartIn(GameHost host, LanguageList language)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.GetSingleton<LanguageManager>() is { } running)
        {
            running.RunLanguage = language;
            running.Init();
            return running;
        }
        // Made switched off, so that its first choice, made when it is switched on, already knows the run's language.
        var holder = host.Scene.CreateObject(ObjectName);
        holder.SetActive(false);
        var manager = holder.AddComponent<LanguageManager>();
        manager.RunLanguage = language;
        holder.SetActive(true);
        return manager;
    }

    protected override void OnCreated()
    {
        Host.SetSingleton(this);
        GameObject.KeepAcrossScenes = true;
        Init();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Host.GetSingleton<LanguageManager>(), this)) Host.SetSingleton<LanguageManager>(null);
    }

    /// <summary>Takes the run's language, or else the one the player chose, or else the device's, and loads its texts.</summary>
    public void Init()
    {
        var id = Host.Services.Store.GetInt(LangIdKey, -1);
        // The device's language is only a first guess and is not stored: a player's own choice always wins over it.
        currentLang = RunLanguage ?? (id == -1 ? FromDeviceLanguage(Host.Services.Device.SystemLanguage) : (LanguageList)id);
        if (!Load(TextPath(CurrentCodeId)) && dics is null)
        {
            // Nothing could be read at all: keep an empty resource so that every text shows its key, instead of
            // loading again (and announcing a language change) on each look-up.
            dics = TextResource.Parse(string.Empty);
            Host.Log.Error($"No text resource for the language {CurrentCodeId}");
        }
        OnChangeLang?.Invoke(currentLang);
    }

    /// <summary>Switches to a language, remembers the choice and reloads the texts.</summary>
    public void ChangeLanguage(LanguageList lang)
    {
        currentLang = lang;
        RunLanguage = null;
        var store = Host.Services.Store;
        store.SetInt(LangIdKey, (int)lang);
        store.Save();
        Load(TextPath(CurrentCodeId));
        OnChangeLang?.Invoke(lang);
    }

    /// <summary>Loads a text resource by path; false, with the earlier texts kept, when there is none.</summary>
    public bool Load(string path)
    {
        var text = Host.Services.Content.LoadText(path);
        if (text is null) return false;
        dics = TextResource.Parse(text);
        return true;
    }

    /// <summary>The text of a key in a section; the key itself when either is missing.</summary>
    public string GetText(string section, string key)
    {
        if (dics is null) Init();
        if (!dics!.TryGetValue(section, out var keys))
        {
            Host.Log.Info(string.Format(CultureInfo.InvariantCulture, "No section {0}", section));
            return key;
        }
        if (!keys.TryGetValue(key, out var value))
        {
            Host.Log.Info(string.Format(CultureInfo.InvariantCulture, "No key {0} is section {1}", key, section));
            return key;
        }
        return value;
    }

    /// <summary>The text of a key used as a composite format string ("{0}", "{1}", ...).</summary>
    public string Format(string section, string key, params object?[] parms)
    {
        var text = GetText(section, key);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, parms);
        }
        catch (FormatException exception)
        {
            // A slip in a translation must not take the screen down with it: show the text as it stands.
            Host.Log.Error($"Text {section}/{key} is not a valid format: {exception.Message}");
            return text;
        }
    }

    /// <summary>A section's keys and texts; an empty map when the section does not exist.</summary>
    public IReadOnlyDictionary<string, string> GetSection(string name)
    {
        if (dics is null) Init();
        return dics!.TryGetValue(name, out var keys) ? keys : noSection;
    }

    /// <summary>The localised picture of a key, or the English one when the language has none; null when neither exists.</summary>
    public Sprite? GetSprite(string key)
    {
        var content = Host.Services.Content;
        var path = "Localization/" + CurrentCodeId + "/" + key;
        var fallback = "Localization/EN/" + key;
        var texture = content.Exists(path) ? content.LoadTexture(path) : null;
        texture ??= content.Exists(fallback) ? content.LoadTexture(fallback) : null;
        return texture is null ? null : new Sprite(texture, name: key);
    }

    /// <summary>The language to start in from the device's language: the game's eight, with Ukrainian and Belarusian
    /// players getting Russian, and English for everything else.</summary>
    public static LanguageList FromDeviceLanguage(string? systemLanguage)
    {
        var code = (systemLanguage ?? string.Empty).Trim();
        var cut = code.IndexOfAny(['-', '_', '.']);
        if (cut >= 0) code = code[..cut];
        return code.ToLowerInvariant() switch
        {
            "fr" => LanguageList.French,
            "de" => LanguageList.German,
            "pt" => LanguageList.Portuguese,
            "ru" or "uk" or "be" => LanguageList.Russian,
            "es" => LanguageList.Spanish,
            "tr" => LanguageList.Turkish,
            "it" => LanguageList.Italian,
            _ => LanguageList.English,
        };
    }

    public static string TextPath(string code) => "Localization/" + code + "/Text";
}
