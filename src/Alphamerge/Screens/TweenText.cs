using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>A localised text followed by zero to three dots, one more each interval: "Loading", "Loading.", ...</summary>
public sealed class TweenText : Component
{
    public const int MaxAddingChars = 3;

    internal Text textLabel = null!;
    internal string section = "";
    internal string key = "";
    internal string addingChar = ".";
    internal float interval = 1f;
    internal string defaultText = "";
    internal int countAddingChars;

    private bool subscribed;

    /// <summary>Shows the text with the current number of dots, then counts on, from three back to none.</summary>
    public void UpdateText()
    {
        textLabel.Value = defaultText + string.Concat(Enumerable.Repeat(addingChar, countAddingChars));
        countAddingChars = countAddingChars >= MaxAddingChars ? 0 : countAddingChars + 1;
    }

    protected override void OnEnabled()
    {
        ReadText(LanguageManager.Instance.CurrentLang);
        if (!subscribed)
        {
            LanguageManager.Instance.OnChangeLang += ReadText;
            subscribed = true;
        }
        StartRoutine(Dots());
    }

    protected override void OnDisabled()
    {
        if (!subscribed) return;
        subscribed = false;
        if (!LanguageManager.IsNull) LanguageManager.Instance.OnChangeLang -= ReadText;
    }

    private void ReadText(LanguageManager.LanguageList lang) => defaultText = LanguageManager.Instance.GetText(section, key);

    private IEnumerator<Wait> Dots()
    {
        while (true)
        {
            UpdateText();
            yield return Wait.Seconds(interval);
        }
    }
}
