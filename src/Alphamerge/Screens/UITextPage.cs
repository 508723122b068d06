using System.Numerics;
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>A long text of the game's own, the privacy policy or the terms of use, in the player's language in a
/// scrolling card over every screen; the game sends nobody to a page that may not be its maker's.</summary>
public sealed class UITextPage : Component
{
    public const string PrivacyPage = "Privacy";
    public const string TermsPage = "Terms";

    /// <summary>Room laid out for the text before it is measured; far more than any page needs.</summary>
    private const float MeasureHeight = 100_000f;
    private const float BottomMargin = 40f;

    internal Text title = null!;
    internal Text body = null!;
    internal ScrollRect scroll = null!;

    public bool IsShowing => GameObject.ActiveSelf;

    public string Body => body.Value;

    /// <summary>The path of a page's text for a language code ("EN", "RU").</summary>
    public static string PathOf(string code, string page) => $"Localization/{code}/{page}";

    /// <summary>Opens <paramref name="page"/> (<see cref="PrivacyPage"/> or <see cref="TermsPage"/>) at its top.</summary>
    public void Show(string page)
    {
        var texts = LanguageManager.Instance;
        // The consent's short link names; the privacy policy by its full name, as the settings call it.
        title.Value = page == PrivacyPage ? texts.GetText("Settings", "Privacy") : texts.GetText("Consent", page);
        body.Value = Load(texts.CurrentCodeId, page) ?? Load("EN", page) ?? string.Empty;
        var rect = body.RectTransform;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, MeasureHeight);
        var height = body.BlockHeight + BottomMargin;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        if (scroll.Content is { } content)
        {
            content.SizeDelta = new Vector2(content.SizeDelta.X, height);
            content.AnchoredPosition = Vector2.Zero;
        }
        GameObject.SetActive(true);
    }

    public void ClickClose() => GameObject.SetActive(false);

    private string? Load(string code, string page)
    {
        var content = Host.Services.Content;
        var path = PathOf(code, page);
        if (!content.Exists(path)) return null;
        return content.LoadText(path) is { Length: > 0 } text ? text.Trim() : null;
    }
}
