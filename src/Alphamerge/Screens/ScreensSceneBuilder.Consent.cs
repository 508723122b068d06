/*
 * Adds two links, privacy and terms, to the inner frame of the consent popup, so they move with
 * its card. AddConsentLinks needs a popup whose inner frame is already set, and uses ConsentLink
 * for both.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The consent popup's two links, under its card on the dimmed screen.
public static partial class ScreensSceneBuilder
{
    private const float ConsentLinksY = -275;
    private const float ConsentLinkX = 150;
    /// <summary>
    /// Centred at -150 and 150, the 270 wide pills end 15 units from the middle, which leaves 30
    /// between them.
    /// </summary>
    private static readonly Vector2 consentLinkSize = new(270, 64);

    private static void AddConsentLinks(UIGDPR consent)
    {
        var inner = consent.InnerRectTr.GameObject;
        ConsentLink(inner, "PrivacyLink", "Privacy", -ConsentLinkX, consent.ClickPrivacy);
        ConsentLink(inner, "TermsLink", "Terms", ConsentLinkX, consent.ClickTerms);
    }

    private static void ConsentLink(Platform.Scene.GameObject parent, string name, string key, float x, Action onClick)
    {
        // A corner radius of half the height, 32, makes the ends full half circles.
        var pill = Panel(parent, name, consentLinkSize, new Vector2(x, ConsentLinksY), new Color(1, 1, 1, 0.16f), consentLinkSize.Y / 2);
        pill.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        pill.GameObject.AddComponent<UIButtonAnim>();
        Localized(pill.GameObject, "Label", "Consent", key, consentLinkSize - new Vector2(24, 12), Vector2.Zero, 30, Color.White, bold: true);
    }
}
