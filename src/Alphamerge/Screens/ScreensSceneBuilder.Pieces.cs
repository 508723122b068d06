using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The pieces that several screens are built from: stars, the letter tile, the counters, the popups' play buttons.
public static partial class ScreensSceneBuilder
{
    private static class PieceLayout
    {
        /// <summary>The popups' main buttons.</summary>
        public static readonly Vector2 WideButtonSize = new(440, 112);
        // Three stars: with halos (the won popup), the middle one is raised and each halo is wider than its star.
        public const float RaisedMiddleStar = 18;
        public const float HaloScale = 1.7f;
        // The letter tile that rows of letters are copied from; a row sizes its tiles to its height.
        public static readonly Vector2 LetterTileSize = new(78, 78);
        public const float LetterTileRadius = 14;
        // A text counter of coins or energy.
        public static readonly Vector2 CounterSize = new(260, 70);
        public const float CounterFontSize = 52;
        // A counter in a pill that opens its shop.
        public static readonly Vector2 PillSize = new(224, 76);
        public static readonly Color PillColor = new(1, 1, 1, 0.16f);
        public const float PillRadius = 38;
        public static readonly Vector2 PillIconSize = new(62, 62);
        public static readonly Vector2 PillIconAt = new(-76, 0);
        public static readonly Vector2 PillValueSize = new(140, 60);
        public static readonly Vector2 PillValueAt = new(34, 0);
        public const float PillFontSize = 36;
        // A wide button with an icon at its left and a label.
        public static readonly Vector2 ButtonIconSize = new(60, 60);
        public static readonly Vector2 ButtonIconAt = new(-160, 4);
        public static readonly Vector2 ButtonLabelSize = new(240, 80);
        public static readonly Vector2 ButtonLabelAt = new(-10, 4);
        public const float ButtonLabelFontSize = 44;
        // The cost of a game at the right end of its play button.
        public static readonly Vector2 CostTextSize = new(76, 50);
        public static readonly Vector2 CostTextAt = new(136, 4);
        public const float CostFontSize = 32;
        public static readonly Vector2 CostIconSize = new(46, 46);
        public static readonly Vector2 CostIconAt = new(186, 4);
        // The energy counter that rolls down as a game is paid for.
        public static readonly Vector2 RollSize = new(220, 64);
        public const float RollRadius = 32;
        public static readonly Vector2 RollBoltSize = new(44, 44);
        public static readonly Vector2 RollBoltAt = new(-70, 0);
        public static readonly Vector2 RollTextSize = new(140, 50);
        public static readonly Vector2 RollTextAt = new(20, 0);
        public const float RollFontSize = 34;
    }

    /// <summary>Three stars side by side, the middle one raised a little.</summary>
    internal static Image[] Stars(GameObject parent, float size, float spacing, Vector2 centre, List<Image>? halos = null)
    {
        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var at = centre + new Vector2((i - 1) * spacing, i == 1 && halos is not null ? PieceLayout.RaisedMiddleStar : 0);
            if (halos is not null)
            {
                // Made first, so that it is drawn behind its star.
                var halo = Icon(parent, "StarHalo" + (i + 1), ScreenIcons.Halo, new Vector2(size * PieceLayout.HaloScale), at);
                halo.GameObject.SetActive(false);
                halos.Add(halo);
            }
            stars[i] = Icon(parent, "Star" + (i + 1), ScreenIcons.StarEmpty, new Vector2(size), at);
        }
        return stars;
    }

    /// <summary>The letter tile that rows of letters are copied from.</summary>
    internal static UILetter LetterTemplate(GameObject parent)
    {
        var rect = UiFactory.CreateRect(parent, "LetterTemplate", PieceLayout.LetterTileSize);
        var letter = rect.GameObject.AddComponent<UILetter>();
        letter.background = Panel(rect.GameObject, "Background", PieceLayout.LetterTileSize, Vector2.Zero, Color.White,
            PieceLayout.LetterTileRadius);
        letter.background.RectTransform.SetStretch();
        letter.background.RaycastTarget = false;
        var image = UiFactory.CreateStretched(rect.GameObject, "Image").GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        letter.image = image;
        rect.GameObject.SetActive(false);
        return letter;
    }

    /// <summary>A counter of coins or energy with its text.</summary>
    internal static Text Counter(GameObject parent, string name, Vector2 position, bool showsEnergy, Color color,
        float fontSize = PieceLayout.CounterFontSize)
    {
        var text = Label(parent, name, "", PieceLayout.CounterSize, position, fontSize, color, bold: true);
        if (showsEnergy) text.GameObject.AddComponent<UIEnergySmall>().energyValue = text;
        else text.GameObject.AddComponent<UITotalMoney>().totalMoneyText = text;
        return text;
    }

    internal static Button CounterButton(GameObject parent, string name, Sprite icon, Vector2 position, bool showsEnergy, Action onClick)
    {
        // Wide enough for the largest balance, seven digits, with a margin from the icon and the pill's end.
        var pill = Panel(parent, name, PieceLayout.PillSize, position, PieceLayout.PillColor, PieceLayout.PillRadius);
        var button = pill.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Icon(pill.GameObject, "Icon", icon, PieceLayout.PillIconSize, PieceLayout.PillIconAt);
        Counter(pill.GameObject, "Value", PieceLayout.PillValueAt, showsEnergy, Color.White, PieceLayout.PillFontSize)
            .GetComponent<RectTransform>()!.SizeDelta = PieceLayout.PillValueSize;
        return button;
    }

    private static Button IconTextButton(GameObject parent, string name, Sprite icon, string key, Vector2 position, Color color, Action onClick)
    {
        var button = Button(parent, name, PieceLayout.WideButtonSize, position, color, onClick);
        Icon(button.GameObject, "Icon", icon, PieceLayout.ButtonIconSize, PieceLayout.ButtonIconAt);
        Localized(button.GameObject, "Label", "Global", key, PieceLayout.ButtonLabelSize, PieceLayout.ButtonLabelAt,
            PieceLayout.ButtonLabelFontSize, Color.White, bold: true);
        return button;
    }

    /// <summary>The energy a game costs, at the right end of its play button.</summary>
    private static (Text, Image) CostLabel(GameObject button)
    {
        var text = Label(button, "CostText", "", PieceLayout.CostTextSize, PieceLayout.CostTextAt, PieceLayout.CostFontSize,
            Color.White, bold: true);
        var icon = Icon(button, "EnergyIcon", ScreenIcons.Bolt, PieceLayout.CostIconSize, PieceLayout.CostIconAt);
        return (text, icon);
    }

    /// <summary>The energy counter that rolls down as a game is paid for; hidden until then.</summary>
    private static (CanvasGroup, Text) EnergyRoll(GameObject parent, Vector2 position)
    {
        var panel = Panel(parent, "AnimEnergy", PieceLayout.RollSize, position, Palette.Violet, PieceLayout.RollRadius);
        panel.RaycastTarget = false;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Icon(panel.GameObject, "Bolt", ScreenIcons.Bolt, PieceLayout.RollBoltSize, PieceLayout.RollBoltAt);
        var text = Label(panel.GameObject, "AnimEnergyText", "", PieceLayout.RollTextSize, PieceLayout.RollTextAt,
            PieceLayout.RollFontSize, Color.White, bold: true);
        panel.GameObject.SetActive(false);
        return (group, text);
    }
}
