using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Lang;

/// <summary>Shows the localised text of a section and key on its object's text widget, and follows every language
/// change.</summary>
/// <remarks>With no key or section set, the widget's own text becomes the key, so that a designer's placeholder
/// text names what to look up.</remarks>
public sealed class LocalizationUIText : Component
{
    public string key = string.Empty;
    public string section = string.Empty;
    private bool mStarted;

    /// <summary>Shows <paramref name="value"/> when the object has a text widget and the value is not empty.</summary>
    public void SetText(string? value)
    {
        if (GetComponent<Text>() is { } text && !string.IsNullOrEmpty(value)) text.Value = value;
    }

    public void OnLocalize()
    {
        if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(section))
            SetText(LanguageManager.Instance.GetText(section, key));
        else if (GetComponent<Text>() is { } text)
            key = text.Value;
    }

    protected override void OnCreated() => OnLocalize();

    // The first enable follows creation at once, which has just refreshed; later ones refresh what may be stale.
    protected override void OnEnabled()
    {
        if (mStarted) OnLocalize();
        mStarted = true;
        LanguageManager.Instance.OnChangeLang += HandleChangeLang;
    }

    protected override void OnDisabled()
    {
        if (!LanguageManager.IsNull) LanguageManager.Instance.OnChangeLang -= HandleChangeLang;
    }

    private void HandleChangeLang(LanguageManager.LanguageList lang) => OnLocalize();
}
