/*
 * Builds a developer card with five actions, and two invisible tap areas that feed the same
 * UIDeveloperCanvas. BuildDeveloperCanvas adds that component first, since the buttons and tap
 * areas bind to its methods, then hands it the panel, the finish-word button and the confirmation
 * box. The menu and the score text must exist before the call, because the tap areas are placed
 * from them. It returns with both the panel and the confirmation inactive.
 */
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The developer panel, built only with the developer switch, so that a player's taps can never wipe a save.
public static partial class ScreensSceneBuilder
{
    private static readonly Vector2 developerTapArea = new(140, 140);
    private static readonly Vector2 developerCard = new(580, 760);
    private static readonly Vector2 developerButton = new(440, 96);
    /// <summary>
    /// Five buttons go down from 210 in steps of 118: the last stands at 210 - 4 * 118 = -262 and
    /// ends at -310, inside the card's lower edge at -380. A sixth would end at -428 and stick out.
    /// </summary>
    private const float DeveloperFirstButtonY = 210;
    private const float DeveloperButtonStep = 118;
    private static readonly Vector2 confirmCard = new(520, 340);

    private static UIDeveloperCanvas BuildDeveloperCanvas(GameObject root, UIMainMenu menu, Game.UIActiveGame display, GameField gameField)
    {
        var canvas = UiFactory.CreateStretched(root, "DeveloperCanvas");
        // The component sits on the canvas object, outside the panel it holds, so switching the
        // panel off leaves it active to count taps.
        var developer = canvas.GameObject.AddComponent<UIDeveloperCanvas>();
        developer.gameField = gameField;

        // A clear corner of the main menu, the bottom right: it draws nothing and only counts taps.
        var area = UiFactory.CreateImage(menu.GameObject, "DeveloperArea", Color.White.WithAlpha(0), developerTapArea,
            new Vector2(-developerTapArea.X / 2, developerTapArea.Y / 2));
        // Anchored to the corner with its centre half its size inwards, at (-70, 70), the square
        // stays flush with both edges at any screen size.
        area.RectTransform.AnchorMin = area.RectTransform.AnchorMax = new Vector2(1, 0);
        area.GameObject.AddComponent<Button>().OnClick.AddListener(developer.ClickForOpenDeveloperPanel);
        // And the score over a game in play, which nothing else takes taps on: finishing the word needs a word in play.
        var score = display.gameScoreText.RectTransform;
        // A sibling of the score with its size and position copied at this moment: moving the
        // score later does not carry the area along.
        var inGame = UiFactory.CreateImage(score.GameObject.Parent!, "DeveloperArea", Color.White.WithAlpha(0), score.SizeDelta,
            score.AnchoredPosition);
        inGame.GameObject.AddComponent<Button>().OnClick.AddListener(developer.ClickForOpenDeveloperPanel);

        var panel = UiFactory.CreateStretched(canvas.GameObject, "DeveloperPanel");
        panel.GameObject.AddComponent<Image>().Color = Palette.Dim.WithAlpha(0.6f);
        var card = Panel(panel.GameObject, "Card", developerCard, Vector2.Zero, Palette.Panel, 40).GameObject;
        Localized(card, "Title", "Developer", "Title", new Vector2(500, 70), new Vector2(0, 320), 46, Palette.Ink, bold: true);
        (string Key, Color Color, Action Click)[] buttons =
        [
            ("RemoveStore", Palette.Warm, developer.ClickRemovePreferenceStore),
            ("OpenAllWords", Palette.SkyDeep, developer.ClickOpenAllWords),
            ("FinishCurrentWord", Palette.Play, developer.FinishCurrentWord),
            ("AddTotalMoney", Palette.Violet, developer.ClickAddTotalMoney),
            ("Close", Palette.Quiet, developer.ClickHideDeveloperPanel),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (key, color, click) = buttons[i];
            var button = TextButton(card, key, "Developer", key, developerButton, new Vector2(0, DeveloperFirstButtonY - i * DeveloperButtonStep),
                color, click, 34);
            // Matched by key, so a rename in the table above must be made here too, or the field
            // stays unset.
            if (key == "FinishCurrentWord") developer.finishWordButton = button.GameObject;
        }
        developer.developerPanel = panel.GameObject;

        // A child of the panel made after the card, so it draws over the card and disappears with
        // the panel.
        var confirm = UiFactory.CreateStretched(panel.GameObject, "RemoveConfirmation");
        confirm.GameObject.AddComponent<Image>().Color = Palette.Dim.WithAlpha(0.5f);
        var box = Panel(confirm.GameObject, "Card", confirmCard, Vector2.Zero, Palette.Panel, 36).GameObject;
        Localized(box, "Message", "Developer", "RemoveStoreConfirm", new Vector2(460, 160), new Vector2(0, 60), 32, Palette.Ink);
        TextButton(box, "RemoveStoreYes", "Developer", "RemoveStoreYes", new Vector2(200, 90), new Vector2(-115, -100), Palette.Warm,
            developer.ClickConfirmRemovePreferenceStore, 32);
        TextButton(box, "RemoveStoreNo", "Developer", "RemoveStoreNo", new Vector2(200, 90), new Vector2(115, -100), Palette.SkyDeep,
            developer.ClickCancelRemovePreferenceStore, 32);
        // Switched off by itself as well, so that opening the panel does not bring up the question
        // with it.
        confirm.GameObject.SetActive(false);
        developer.removeConfirmation = confirm.GameObject;
        panel.GameObject.SetActive(false);
        return developer;
    }
}
