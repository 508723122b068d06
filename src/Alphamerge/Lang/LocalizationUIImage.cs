using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Lang;

/// <summary>Shows the localised picture of a key on its object's image widget, and follows every language change.</summary>
/// <remarks>A language without the picture shows the English one; with neither, the image keeps what it shows.</remarks>
public sealed class LocalizationUIImage : Component
{
    public string key = string.Empty;
    private bool mStarted;

    public void SetImage(Sprite? picture)
    {
        if (GetComponent<Image>() is { } image && picture is not null) image.Sprite = picture;
    }

    public void OnLocalize()
    {
        if (string.IsNullOrEmpty(key))
        {
            Host.Log.Warning(GameObject.Name + ": Key is null");
            return;
        }
        SetImage(LanguageManager.Instance.GetSprite(key));
    }

    protected override void OnCreated() => OnLocalize();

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
