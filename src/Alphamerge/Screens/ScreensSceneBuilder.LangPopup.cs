/*
 * Builds the popup where the player picks a language. BuildLangPopup walks langOrder, turns each
 * index into a column and a row, and binds the button to ClickChangeLang with that language's
 * code. The progress labels start blank and go to the popup keyed by language, so reordering the
 * buttons does not mix them up.
 */
using System.Numerics;
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Lang.LanguageManager;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The language popup: the eight languages in two columns, each with the player's progress in it.
public static partial class ScreensSceneBuilder
{
    private static readonly Vector2 langCard = new(640, 900);
    private const float LangTitleY = 385;
    private const float LangFirstRowY = 245;
    /// <summary>
    /// Four rows end at 245 - 3 * 150 - 66 = -271, above the Close button's top at -335. A fifth
    /// row would run into it.
    /// </summary>
    private const float LangRowStep = 150;
    private const float LangColumnX = 150;
    private static readonly Vector2 langButtonSize = new(280, 132);
    private static readonly Vector2 langFlagSize = new(80, 56);
    private const float LangCloseY = -385;

    /// <summary>The languages in the order of their buttons, row by row.</summary>
    private static readonly LanguageList[] langOrder =
    [
        LanguageList.English, LanguageList.Russian, LanguageList.German, LanguageList.French,
        LanguageList.Spanish, LanguageList.Italian, LanguageList.Portuguese, LanguageList.Turkish,
    ];

    private static UILangPopup BuildLangPopup(GameObject root, UIController controller)
    {
        var popup = Popup<UILangPopup>(root, "LangPopup", langCard, out var card);
        var c = card.GameObject;
        popup.uiController = controller;
        Localized(c, "Title", UILangPopup.Section, "Title", new Vector2(540, 80), new Vector2(0, LangTitleY), 50, Palette.Ink, bold: true);
        for (var i = 0; i < langOrder.Length; i++)
        {
            var lang = langOrder[i];
            // Declared inside the loop, so each button's lambda captures its own code; capturing i
            // would leave them all with its final value.
            var code = CodeOf(lang);
            // Even indexes go left, odd ones right, and i / 2 is whole division that gives the
            // row: index 5 lands at x = 150, y = 245 - 2 * 150 = -55.
            var at = new Vector2(i % 2 == 0 ? -LangColumnX : LangColumnX, LangFirstRowY - i / 2 * LangRowStep);
            var button = Button(c, "Lang" + code, langButtonSize, at, Palette.PanelShade, () => popup.ClickChangeLang(code));
            Icon(button.GameObject, "Flag", LanguageFlags.Flag(lang), langFlagSize, new Vector2(-80, 16));
            Localized(button.GameObject, "Name", "Global", LanguageFlags.NameKey(lang), new Vector2(150, 50), new Vector2(40, 16), 30,
                Palette.Ink, bold: true);
            popup.progressTexts[lang] = Label(button.GameObject, "Progress", "", new Vector2(250, 40), new Vector2(0, -38), 26, Palette.InkSoft);
        }
        TextButton(c, "Close", "Global", "Close", new Vector2(320, 100), new Vector2(0, LangCloseY), Palette.SkyDeep,
            controller.ClickCloseLangPopup);
        return popup;
    }
}
