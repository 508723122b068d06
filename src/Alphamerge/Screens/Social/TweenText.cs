/*
 * Animates a waiting label by redrawing a localised text with a changing run of characters behind
 * it. Enabling the component looks the text up anew, restarts the count and draws at once; a
 * routine then redraws after each interval.
 */
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens.Social;

/// <summary>A localised label that grows dots while it is shown: "Loading", "Loading.", ... "Loading...", again.</summary>
public sealed class TweenText : Component
{
    internal string section = "Global";
    internal string key = "Loading";
    internal float interval = 0.4f;
    internal char addingChar = '.';

    private Text? label;
    private string defaultText = string.Empty;
    private int countAddingChars;

    protected override void OnEnabled()
    {
        label ??= GetComponent<Text>();
        defaultText = LanguageManager.Instance.GetText(section, key);
        countAddingChars = 0;
        UpdateText();
        StartRoutine(Dots());
    }

    private IEnumerator<Wait> Dots()
    {
        while (true)
        {
            yield return Wait.Seconds(interval);
            UpdateText();
        }
    }

    private void UpdateText()
    {
        if (label is null) return;
        label.Value = defaultText + new string(addingChar, countAddingChars);
        // Counted up after drawing, so successive draws show 0, 1, 2, 3 and then 0 added
        // characters again.
        countAddingChars = countAddingChars == 3 ? 0 : countAddingChars + 1;
    }
}
