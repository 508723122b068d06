using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The map: a winding path of word places up a long scrolled sky.
public static partial class ScreensSceneBuilder
{
    public const int MapPlaces = 148;
    public const int MapGroups = 4;
    public const float MapFirstPlaceY = 330f;
    public const float MapPlaceSpacing = 100f;

    /// <summary>The content is as high as the view plus the scroll range, so that the scroll arithmetic of the map
    /// (a current word at 620 + range from the bottom or more shows the top) fits it.</summary>
    public const float MapContentHeight = UIMap.ScrollRange + 1280f;

    /// <summary>The place of word <paramref name="index"/>: up the content from its bottom, swinging left and right,
    /// so that two words in a row are always a badge apart sideways.</summary>
    public static Vector2 MapPlace(int index) =>
        new((index % 4) switch { 1 => 180f, 3 => -180f, _ => 0f }, MapFirstPlaceY + index * MapPlaceSpacing);

    private static UIMap BuildMap(GameObject root, UIController controller)
    {
        var panel = UiFactory.CreateStretched(root, "Map");
        var map = panel.GameObject.AddComponent<UIMap>();
        var scroll = UiFactory.CreateScrollView(panel.GameObject, "Scroll", Vector2.Zero, MapContentHeight);
        scroll.RectTransform.SetStretch();
        scroll.GameObject.GetRequiredComponent<Image>().Color = Palette.Sky;
        scroll.MovementType = ScrollMovementType.Clamped;
        var content = scroll.Content!.GameObject;
        Decorate(content);

        var groupHeight = MapContentHeight / MapGroups;
        var perGroup = (MapPlaces + MapGroups - 1) / MapGroups;
        var groups = new RectTransform[MapGroups];
        var markers = new RectTransform[MapPlaces];
        for (var g = 0; g < MapGroups; g++)
        {
            var group = Rect(content, "Markers" + (g + 1), new Vector2(720, groupHeight), new Vector2(0, g * groupHeight), new Vector2(0.5f, 0));
            group.Pivot = new Vector2(0.5f, 0);
            groups[g] = group;
            for (var i = g * perGroup; i < Math.Min(MapPlaces, (g + 1) * perGroup); i++)
            {
                var place = MapPlace(i);
                var marker = Rect(group.GameObject, "Marker" + (i + 1), new Vector2(10, 10),
                    new Vector2(place.X, place.Y - g * groupHeight), new Vector2(0.5f, 0));
                markers[i] = marker;
            }
        }
        map.Bind(controller, scroll, MapElementTemplate(panel.GameObject), groups, markers);
        return map;
    }

    /// <summary>Green hills where the path starts, dots between the places and a few clouds; all still, so the map
    /// at rest costs nothing to keep.</summary>
    private static void Decorate(GameObject content)
    {
        Hill(content, new Vector2(1000, 330), new Vector2(-230, 60), Color.FromHex("#8FD18B"));
        Hill(content, new Vector2(1000, 300), new Vector2(260, 40), Color.FromHex("#7CC47A"));
        Hill(content, new Vector2(1200, 200), new Vector2(0, 0), Color.FromHex("#6DB86C"));
        for (var i = 0; i < MapPlaces - 1; i++)
        {
            var a = MapPlace(i) + new Vector2(0, 66);
            var b = MapPlace(i + 1) + new Vector2(0, 66);
            for (var d = 1; d <= 2; d++)
            {
                var dot = Rect(content, "Dot", new Vector2(18, 18), Vector2.Lerp(a, b, d / 3f), new Vector2(0.5f, 0))
                    .GameObject.AddComponent<Image>();
                dot.Color = Palette.Path;
                dot.CornerRadius = 9;
                dot.RaycastTarget = false;
            }
        }
        for (var y = 500f; y < MapContentHeight - 200; y += 640f)
        {
            var left = (int)(y / 640f) % 2 == 0;
            var cloud = Rect(content, "Cloud", new Vector2(220, 80), new Vector2(left ? -250 : 250, y), new Vector2(0.5f, 0))
                .GameObject.AddComponent<Image>();
            cloud.Color = Color.White.WithAlpha(0.35f);
            cloud.CornerRadius = 40;
            cloud.RaycastTarget = false;
        }
    }

    private static void Hill(GameObject content, Vector2 size, Vector2 position, Color color)
    {
        var hill = Rect(content, "Hill", size, position, new Vector2(0.5f, 0)).GameObject.AddComponent<Image>();
        hill.Color = color;
        hill.CornerRadius = size.Y / 2;
        hill.RaycastTarget = false;
    }

    private static UIMapElement MapElementTemplate(GameObject parent)
    {
        var rect = UiFactory.CreateRect(parent, "MapElement", new Vector2(140, 150));
        var hit = rect.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var element = rect.GameObject.AddComponent<UIMapElement>();

        var closed = Rect(rect.GameObject, "Closed", new Vector2(140, 150), Vector2.Zero).GameObject;
        Badge(closed, Color.FromHex("#C9D6E8"), 100);
        element.closeWordImage = Icon(closed, "Lock", ScreenIcons.Lock, new Vector2(64, 64), new Vector2(0, 10));
        element.closedNumLevelText = NumberTag(closed, Palette.Quiet);
        element.closedState = closed;

        var current = Rect(rect.GameObject, "Current", new Vector2(140, 150), Vector2.Zero).GameObject;
        var ring = Badge(current, Palette.Warm, 124);
        ring.OutlineThickness = 6;
        ring.OutlineColor = Color.White;
        element.currentWordImage = Icon(current, "Word", ScreenIcons.Lock, new Vector2(96, 96), new Vector2(0, 10));
        element.currentWordImage.Sprite = null;
        element.currentWordImage.Color = UICardWord.GrayTint;
        element.currNumLevelText = NumberTag(current, Palette.Warm);
        element.currentState = current;

        var open = Rect(rect.GameObject, "Open", new Vector2(140, 150), Vector2.Zero).GameObject;
        Badge(open, Palette.Play, 110);
        element.openWordImage = Icon(open, "Word", ScreenIcons.Lock, new Vector2(88, 88), new Vector2(0, 10));
        element.openWordImage.Sprite = null;
        element.starImages = ScreensSceneBuilder.Stars(open, 40, 42, new Vector2(0, -58));
        element.activeStarSprite = ScreenIcons.Star;
        element.noActiveStarSprite = ScreenIcons.StarEmpty;
        element.openState = open;

        rect.GameObject.SetActive(false);
        return element;
    }

    private static Image Badge(GameObject parent, Color color, float size)
    {
        var shadow = Panel(parent, "Shadow", new Vector2(size), new Vector2(0, 4), new Color(0, 0, 0, 0.15f), size / 2);
        shadow.RaycastTarget = false;
        var badge = Panel(parent, "Badge", new Vector2(size), new Vector2(0, 10), color, size / 2);
        badge.RaycastTarget = false;
        return badge;
    }

    private static Text NumberTag(GameObject parent, Color color)
    {
        var tag = Panel(parent, "NumberTag", new Vector2(64, 36), new Vector2(0, -58), color, 18);
        tag.RaycastTarget = false;
        return Label(tag.GameObject, "Number", "", new Vector2(58, 32), Vector2.Zero, 26, Color.White, bold: true);
    }

    /// <summary>The bar over the map: back to the menu, coins and energy.</summary>
    private static GameObject BuildMapBar(GameObject root, UIController controller)
    {
        var bar = Rect(root, "UIMap", new Vector2(720, 120), new Vector2(0, -60), new Vector2(0.5f, 1));
        var back = Panel(bar.GameObject, "BarBackground", new Vector2(720, 120), Vector2.Zero, Palette.Bar, 0);
        back.RaycastTarget = true;
        IconButton(bar.GameObject, "MenuButton", ScreenIcons.Back, new Vector2(88, 88), new Vector2(-300, 0), Palette.SkyDeep, controller.ClickMainMenu);
        CounterButton(bar.GameObject, "Coins", ScreenIcons.Coin, new Vector2(-40, 0), false, controller.ClickMoneyShop);
        CounterButton(bar.GameObject, "Energy", ScreenIcons.Bolt, new Vector2(200, 0), true, controller.ClickEnergyPanel);
        return bar.GameObject;
    }

    internal static Button CounterButton(GameObject parent, string name, Sprite icon, Vector2 position, bool showsEnergy, Action onClick)
    {
        // Wide enough for the largest balance, seven digits, with a margin from the icon and the pill's end.
        var pill = Panel(parent, name, new Vector2(224, 76), position, new Color(1, 1, 1, 0.16f), 38);
        var button = pill.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Icon(pill.GameObject, "Icon", icon, new Vector2(62, 62), new Vector2(-76, 0));
        Counter(pill.GameObject, "Value", new Vector2(34, 0), showsEnergy, Color.White, 36).GetComponent<RectTransform>()!.SizeDelta = new Vector2(140, 60);
        return button;
    }
}
