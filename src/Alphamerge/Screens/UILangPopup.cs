using System.Text.Json;
using Alphamerge.Lang;
using Alphamerge.Platform.Decoding;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Progress;
using static Alphamerge.Lang.LanguageManager;

namespace Alphamerge.Screens;

/// <summary>The eight languages, each with the words the player has won in it; a tap fades the screen out, goes to the
/// map, saves the progress and switches the language, and fades back in.</summary>
public sealed class UILangPopup : UIPopup
{
    public const string Section = "LangPopup";

    internal UIController uiController = null!;

    /// <summary>The "won of all" text of each language's button.</summary>
    internal readonly Dictionary<LanguageList, Text> progressTexts = [];

    /// <summary>False from a tap until the new language is announced and the fade has come back.</summary>
    internal bool isAvailableChangeLang = true;

    public bool IsAvailableChangeLang => isAvailableChangeLang;

    private readonly Dictionary<LanguageList, int> catalogueSizes = [];
    private bool subscribed;
    private bool fadingBack;

    private static ResourceManager Hub => ResourceManager.Instance;

    /// <summary>Starts a change to the language of <paramref name="langCode"/>; refused while one is under way.</summary>
    public void ClickChangeLang(string langCode)
    {
        if (!isAvailableChangeLang || FromCode(langCode) is not { } lang) return;
        isAvailableChangeLang = false;
        fadingBack = false;
        // The fade starts first, so that its end is handled before this popup's own slide ends in the same frame.
        uiController.AnimFade(true, () => ApplyLanguage(lang));
        uiController.ClickToMap();
    }

    private void ApplyLanguage(LanguageList lang)
    {
        Hub.LevelManager.SaveUserLevelToPreferenceStore();
        Instance.ChangeLanguage(lang);
        // The popup may have been switched off in this very frame, before the announcement reached it; the screen
        // must not stay dark for that.
        FadeBack();
    }

    private void LanguageManager_OnChangeLang(LanguageList lang)
    {
        if (!isAvailableChangeLang) FadeBack();
    }

    private void FadeBack()
    {
        if (fadingBack || isAvailableChangeLang) return;
        fadingBack = true;
        // On the controller, which stays on while this popup goes off.
        uiController.StartRoutine(FadeBackOnceSettled());
    }

    /// <summary>The frame of the change rebuilds the map and its texts, and the next one lays them out; a fade started
    /// there would take those long frames as time gone and jump. It starts after them and is seen whole.</summary>
    private IEnumerator<Wait> FadeBackOnceSettled()
    {
        for (var i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
        uiController.AnimFade(false, () =>
        {
            fadingBack = false;
            isAvailableChangeLang = true;
        });
    }

    private const int SettleFrames = 2;

    protected override void OnEnabled()
    {
        ShowProgress();
        if (subscribed) return;
        Instance.OnChangeLang += LanguageManager_OnChangeLang;
        subscribed = true;
    }

    protected override void OnDisabled()
    {
        if (!subscribed) return;
        subscribed = false;
        if (!IsNull) Instance.OnChangeLang -= LanguageManager_OnChangeLang;
    }

    private void ShowProgress()
    {
        foreach (var (lang, text) in progressTexts)
        {
            var (won, all) = Progress(lang);
            text.Value = Instance.Format(Section, "Progress", won, all);
        }
    }

    /// <summary>Words won of the catalogue in a language: the current one from the words in play, the others from
    /// their stored progress.</summary>
    internal (int Won, int All) Progress(LanguageList lang)
    {
        if (lang == Instance.CurrentLang)
        {
            var levels = Hub.LevelManager;
            return (levels.GetCountAllOpenWords(), levels.Words.Count);
        }
        return (WonInStore(lang), CatalogueSize(lang));
    }

    private int WonInStore(LanguageList lang)
    {
        var json = Host.Services.Store.GetString(LevelManager.ProgressKeyOf((int)lang), string.Empty);
        if (json.Length == 0) return 0;
        var won = 0;
        // The catalogue logs and keeps unreadable progress when it loads the language; here it only shows as 0.
        if (!StrictJson.TryParse(json, default, out var parsed, out _)) return 0;
        using var document = parsed;
        if (document.RootElement.ValueKind != JsonValueKind.Array) return 0;
        foreach (var entry in document.RootElement.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("sc", out var score)
                && score.ValueKind == JsonValueKind.Number && score.TryGetInt32(out var value) && value > 0) won++;
        }
        return won;
    }

    private int CatalogueSize(LanguageList lang)
    {
        if (catalogueSizes.TryGetValue(lang, out var size)) return size;
        var json = Host.Services.Content.LoadText(LevelManager.LevelAssetPath(CodeOf(lang)));
        size = 0;
        if (json is not null)
        {
            try
            {
                size = LevelDataReader.Read(json, _ => null).Words.Count;
            }
            catch (Exception exception) when (exception is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
            {
                Host.Log.Warning($"The words of {CodeOf(lang)} cannot be counted: {exception.Message}");
            }
        }
        return catalogueSizes[lang] = size;
    }
}
