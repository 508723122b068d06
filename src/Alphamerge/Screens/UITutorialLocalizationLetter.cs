using Alphamerge.Lang;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>A hint picture with letters in it, shown in the Russian or the Latin alphabet by the game's language.</summary>
public sealed class UITutorialLocalizationLetter : Component
{
    internal Sprite? ruLetter;
    internal Sprite? enLetter;
    /// <summary>The image that shows the letters; the object's own image when the scene sets none.</summary>
    internal Image? img;

    private Sprite? ownSprite;
    private bool subscribed;

    public Image? Img => img;

    protected override void OnEnabled()
    {
        img ??= GetComponent<Image>();
        ownSprite ??= img?.Sprite;
        Show(LanguageManager.Instance.CurrentLang);
        if (subscribed) return;
        LanguageManager.Instance.OnChangeLang += Show;
        subscribed = true;
    }

    protected override void OnDisabled()
    {
        if (!subscribed) return;
        subscribed = false;
        if (!LanguageManager.IsNull) LanguageManager.Instance.OnChangeLang -= Show;
    }

    // The other languages write in Latin letters too: they get the picture the scene gave the image, not the Russian
    // one a language before them may have left there.
    private void Show(LanguageManager.LanguageList lang)
    {
        if (img is null) return;
        img.Sprite = lang switch
        {
            LanguageManager.LanguageList.Russian => ruLetter ?? img.Sprite,
            LanguageManager.LanguageList.English => enLetter ?? img.Sprite,
            _ => ownSprite ?? img.Sprite,
        };
    }
}
