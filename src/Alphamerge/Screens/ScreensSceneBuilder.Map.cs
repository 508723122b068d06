/*
 * Builds the scrolling map, its scenery, the element that shows a word, and the bar on top.
 * MapPlace is the one source of the path: BuildMap puts a marker at each place and Decorate runs
 * its dots between the same points. The markers are bare positions; a single inactive element with
 * closed, current and open states goes to UIMap.Bind along with them. Bind comes last, since it
 * takes the finished scroll view, template, groups and markers. BuildMapBar stands apart and
 * returns the object that other pieces can hang from.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The map: a winding path of word places up a long scrolled sky.
public static partial class ScreensSceneBuilder
{
    /// <summary>
    /// The content's height does not follow this number. The last place, index 147, lies at 330 +
    /// 147 * 100 = 15030, so adding words means checking that UIMap.ScrollRange still reaches them.
    /// </summary>
    public const int MapPlaces = 148;
    public const int MapGroups = 4;
    public const float MapFirstPlaceY = 330f;
    public const float MapPlaceSpacing = 100f;
    /// <summary>How far the second and fourth places of every four swing out to the right and to the left.</summary>
    public const float MapPlaceSwing = 180f;

    /// <summary>The content is as high as the view plus the scroll range, so that the scroll arithmetic of the map
    /// (a current word at 620 + range from the bottom or more shows the top) fits it.</summary>
    public const float MapContentHeight = UIMap.ScrollRange + 1280f;

    private static class MapLayout
    {
        /// <summary>The groups of markers are as wide as the screen.</summary>
        public const float GroupWidth = 720;
        /// <summary>
        /// A marker draws nothing, so its size is not seen; its position is what counts.
        /// </summary>
        public static readonly Vector2 MarkerSize = new(10, 10);
        // Three hills where the path starts, from the back one to the front one.
        public static readonly (Vector2 Size, Vector2 At, Color Color)[] Hills =
        [
            (new(1000, 330), new(-230, 60), Color.FromHex("#8FD18B")),
            (new(1000, 300), new(260, 40), Color.FromHex("#7CC47A")),
            (new(1200, 200), new(0, 0), Color.FromHex("#6DB86C")),
        ];
        public const int DotsBetweenPlaces = 2;
        public const float DotSize = 18;
        /// <summary>
        /// Half of DotSize, which makes the dots round.
        /// </summary>
        public const float DotRadius = 9;
        // Clouds at one side and the other in turn, up to a little under the top of the content.
        public static readonly Vector2 CloudSize = new(220, 80);
        public const float CloudX = 250;
        public const float FirstCloudY = 500f;
        public const float CloudSpacing = 640f;
        public const float CloudsEndBelowTop = 200;
        public const float CloudAlpha = 0.35f;
        public const float CloudRadius = 40;
    }

    private static class MapElementLayout
    {
        public static readonly Vector2 Size = new(140, 150);
        // A round badge, raised over its shadow, and the picture or lock on it.
        public static readonly Vector2 BadgeAt = new(0, 10);
        /// <summary>
        /// The shadow's centre is 6 units lower than the badge's, so a thin edge of it shows
        /// underneath.
        /// </summary>
        public static readonly Vector2 ShadowAt = new(0, 4);
        public static readonly Color ShadowColor = new(0, 0, 0, 0.15f);
        public static readonly Color ClosedBadgeColor = Color.FromHex("#C9D6E8");
        public const float ClosedBadgeSize = 100;
        public static readonly Vector2 LockSize = new(64, 64);
        public const float CurrentBadgeSize = 124;
        public const float CurrentRingThickness = 6;
        public static readonly Vector2 CurrentPictureSize = new(96, 96);
        public const float OpenBadgeSize = 110;
        public static readonly Vector2 OpenPictureSize = new(88, 88);
        public const float StarSize = 40, StarSpacing = 42;
        /// <summary>
        /// The same height as TagAt. The two do not collide, because the open state has stars and
        /// no number tag.
        /// </summary>
        public static readonly Vector2 StarsAt = new(0, -58);
        // The word's number on a tag under the badge.
        public static readonly Vector2 TagSize = new(64, 36);
        /// <summary>
        /// The tag's top is at -58 + 18 = -40, just where the closed badge ends (10 - 50). The
        /// larger current badge reaches -52, so there the tag covers its lower edge.
        /// </summary>
        public static readonly Vector2 TagAt = new(0, -58);
        public const float TagRadius = 18;
        public static readonly Vector2 NumberSize = new(58, 32);
        public const float NumberFontSize = 26;
    }

    private static class MapBarLayout
    {
        public static readonly Vector2 Size = new(720, 120);
        /// <summary>The bar's centre, down from the top of the screen.</summary>
        public static readonly Vector2 At = new(0, -60);
        public static readonly Vector2 MenuButtonSize = new(88, 88);
        public static readonly Vector2 MenuButtonAt = new(-300, 0);
        public static readonly Vector2 CoinsAt = new(-40, 0);
        public static readonly Vector2 EnergyAt = new(200, 0);
    }

    /// <summary>The place of word <paramref name="index"/>: up the content from its bottom, swinging left and right,
    /// so that two words in a row are always a badge apart sideways.</summary>
    public static Vector2 MapPlace(int index) =>
        new((index % 4) switch { 1 => MapPlaceSwing, 3 => -MapPlaceSwing, _ => 0f }, MapFirstPlaceY + index * MapPlaceSpacing);

    private static UIMap BuildMap(GameObject root, UIController controller)
    {
        var panel = UiFactory.CreateStretched(root, "Map");
        var map = panel.GameObject.AddComponent<UIMap>();
        var scroll = UiFactory.CreateScrollView(panel.GameObject, "Scroll", Vector2.Zero, MapContentHeight);
        // Stretching replaces the zero size given above, so the view fills the screen.
        scroll.RectTransform.SetStretch();
        scroll.GameObject.GetRequiredComponent<Image>().Color = Palette.Sky;
        // Stops the map dead at both ends, so no space past the content comes into view.
        scroll.MovementType = ScrollMovementType.Clamped;
        var content = scroll.Content!.GameObject;
        // Runs before the marker groups are made, so the scenery lies behind them.
        Decorate(content);

        var groupHeight = MapContentHeight / MapGroups;
        // Division rounded up, so no place is left without a group: (148 + 3) / 4 = 37 each.
        var perGroup = (MapPlaces + MapGroups - 1) / MapGroups;
        var groups = new RectTransform[MapGroups];
        var markers = new RectTransform[MapPlaces];
        for (var g = 0; g < MapGroups; g++)
        {
            var group = Rect(content, "Markers" + (g + 1), new Vector2(MapLayout.GroupWidth, groupHeight), new Vector2(0, g * groupHeight),
                new Vector2(0.5f, 0));
            // Pivot and anchor are both at the bottom centre, so group g starts exactly at g *
            // groupHeight.
            group.Pivot = new Vector2(0.5f, 0);
            groups[g] = group;
            // The Min matters when the places do not divide evenly: 150 would give 38 per group,
            // and the last would stop at 150 instead of 152.
            for (var i = g * perGroup; i < Math.Min(MapPlaces, (g + 1) * perGroup); i++)
            {
                var place = MapPlace(i);
                // Taking off the group's own offset leaves the marker at MapPlace(i) in the
                // content. Groups are cut by index and not by height, so a marker need not lie
                // inside its group's rectangle.
                var marker = Rect(group.GameObject, "Marker" + (i + 1), MapLayout.MarkerSize,
                    new Vector2(place.X, place.Y - g * groupHeight), new Vector2(0.5f, 0));
                markers[i] = marker;
            }
        }
        // Both arrays are full by now, and markers is indexed by word across all the groups. The
        // template hangs under the panel and not the content, so it is no part of what scrolls.
        map.Bind(controller, scroll, MapElementTemplate(panel.GameObject), groups, markers);
        return map;
    }

    /// <summary>Green hills where the path starts, dots between the places and a few clouds; all still, so the map
    /// at rest costs nothing to keep.</summary>
    private static void Decorate(GameObject content)
    {
        foreach (var (size, at, color) in MapLayout.Hills) Hill(content, size, at, color);
        // Raises the dots by the same amount as the elements over their markers, so the trail
        // meets the badges and not the bare markers.
        var lift = new Vector2(0, UIMap.ElementAboveMarker);
        // Stops one short of the end, since each step joins place i to place i + 1.
        for (var i = 0; i < MapPlaces - 1; i++)
        {
            var a = MapPlace(i) + lift;
            var b = MapPlace(i + 1) + lift;
            for (var d = 1; d <= MapLayout.DotsBetweenPlaces; d++)
            {
                // The f keeps this from being whole division, which would put each dot on place i.
                // The two dots fall at 1/3 and 2/3 of the way: between places 0 and 1 they are at
                // x = 60 and 120.
                var dot = Rect(content, "Dot", new Vector2(MapLayout.DotSize), Vector2.Lerp(a, b, d / (MapLayout.DotsBetweenPlaces + 1f)),
                        new Vector2(0.5f, 0))
                    .GameObject.AddComponent<Image>();
                dot.Color = Palette.Path;
                dot.CornerRadius = MapLayout.DotRadius;
                dot.RaycastTarget = false;
            }
        }
        for (var y = MapLayout.FirstCloudY; y < MapContentHeight - MapLayout.CloudsEndBelowTop; y += MapLayout.CloudSpacing)
        {
            // The whole part of y / 640 numbers the clouds: 500 gives 0 and goes left, 1140 gives
            // 1 and goes right, 1780 gives 2 and goes left again.
            var left = (int)(y / MapLayout.CloudSpacing) % 2 == 0;
            var cloud = Rect(content, "Cloud", MapLayout.CloudSize, new Vector2(left ? -MapLayout.CloudX : MapLayout.CloudX, y),
                    new Vector2(0.5f, 0))
                .GameObject.AddComponent<Image>();
            cloud.Color = Color.White.WithAlpha(MapLayout.CloudAlpha);
            cloud.CornerRadius = MapLayout.CloudRadius;
            cloud.RaycastTarget = false;
        }
    }

    private static void Hill(GameObject content, Vector2 size, Vector2 position, Color color)
    {
        var hill = Rect(content, "Hill", size, position, new Vector2(0.5f, 0)).GameObject.AddComponent<Image>();
        hill.Color = color;
        // The largest rounding the height allows, which turns the ends into half circles.
        hill.CornerRadius = size.Y / 2;
        hill.RaycastTarget = false;
    }

    private static UIMapElement MapElementTemplate(GameObject parent)
    {
        var rect = UiFactory.CreateRect(parent, "MapElement", MapElementLayout.Size);
        // The badges and tags take no raycasts, so this invisible image makes the full 140 by 150
        // area the place to tap.
        var hit = rect.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var element = rect.GameObject.AddComponent<UIMapElement>();
        element.focusStart = rect.GameObject.AddComponent<FocusStart>();

        // The three states lie over each other at the same size, and none is switched off here:
        // UIMapElement holds all three and has to choose which one shows.
        var closed = Rect(rect.GameObject, "Closed", MapElementLayout.Size, Vector2.Zero).GameObject;
        Badge(closed, MapElementLayout.ClosedBadgeColor, MapElementLayout.ClosedBadgeSize);
        element.closeWordImage = Icon(closed, "Lock", ScreenIcons.Lock, MapElementLayout.LockSize, MapElementLayout.BadgeAt);
        element.closedNumLevelText = NumberTag(closed, Palette.Quiet);
        element.closedState = closed;

        var current = Rect(rect.GameObject, "Current", MapElementLayout.Size, Vector2.Zero).GameObject;
        // Badge returns the disc and not its shadow, so the white outline goes round the coloured
        // part.
        var ring = Badge(current, Palette.Warm, MapElementLayout.CurrentBadgeSize);
        ring.OutlineThickness = MapElementLayout.CurrentRingThickness;
        ring.OutlineColor = Color.White;
        element.currentWordImage = Icon(current, "Word", ScreenIcons.Lock, MapElementLayout.CurrentPictureSize, MapElementLayout.BadgeAt);
        // The lock only served to create the icon. It is cleared, so that an element whose picture
        // is not set yet does not pass for a closed word.
        element.currentWordImage.Sprite = null;
        element.currentWordImage.Color = UICardWord.GrayTint;
        element.currNumLevelText = NumberTag(current, Palette.Warm);
        element.currentState = current;

        var open = Rect(rect.GameObject, "Open", MapElementLayout.Size, Vector2.Zero).GameObject;
        Badge(open, Palette.Play, MapElementLayout.OpenBadgeSize);
        element.openWordImage = Icon(open, "Word", ScreenIcons.Lock, MapElementLayout.OpenPictureSize, MapElementLayout.BadgeAt);
        // Cleared for the same reason as in the current state, but without the gray tint.
        element.openWordImage.Sprite = null;
        element.starImages = Stars(open, MapElementLayout.StarSize, MapElementLayout.StarSpacing, MapElementLayout.StarsAt);
        element.activeStarSprite = ScreenIcons.Star;
        element.noActiveStarSprite = ScreenIcons.StarEmpty;
        element.openState = open;

        // Inactive, so the template itself does not appear on the map; a copy has to be switched
        // on.
        rect.GameObject.SetActive(false);
        return element;
    }

    private static Image Badge(GameObject parent, Color color, float size)
    {
        // Made before the badge, so it lies behind it. Half the size as the radius makes both
        // round.
        var shadow = Panel(parent, "Shadow", new Vector2(size), MapElementLayout.ShadowAt, MapElementLayout.ShadowColor, size / 2);
        shadow.RaycastTarget = false;
        var badge = Panel(parent, "Badge", new Vector2(size), MapElementLayout.BadgeAt, color, size / 2);
        badge.RaycastTarget = false;
        return badge;
    }

    private static Text NumberTag(GameObject parent, Color color)
    {
        var tag = Panel(parent, "NumberTag", MapElementLayout.TagSize, MapElementLayout.TagAt, color, MapElementLayout.TagRadius);
        tag.RaycastTarget = false;
        return Label(tag.GameObject, "Number", "", MapElementLayout.NumberSize, Vector2.Zero, MapElementLayout.NumberFontSize, Color.White,
            bold: true);
    }

    /// <summary>The bar over the map: back to the menu, coins and energy.</summary>
    private static GameObject BuildMapBar(GameObject root, UIController controller)
    {
        // Anchored to the top centre with its centre 60 down, the 120 high bar touches the top
        // edge of the screen.
        var bar = Rect(root, "UIMap", MapBarLayout.Size, MapBarLayout.At, new Vector2(0.5f, 1));
        var back = Panel(bar.GameObject, "BarBackground", MapBarLayout.Size, Vector2.Zero, Palette.Bar, 0);
        // Takes the touches that miss the buttons, so that they do not reach the map scrolling
        // under the bar.
        back.RaycastTarget = true;
        TopEdgeFill(bar.GameObject, MapBarLayout.Size.X, Palette.Bar);
        IconButton(bar.GameObject, "MenuButton", ScreenIcons.Back, MapBarLayout.MenuButtonSize, MapBarLayout.MenuButtonAt, Palette.SkyDeep,
            controller.ClickMainMenu);
        CounterButton(bar.GameObject, "Coins", ScreenIcons.Coin, MapBarLayout.CoinsAt, false, controller.ClickMoneyShop);
        CounterButton(bar.GameObject, "Energy", ScreenIcons.Bolt, MapBarLayout.EnergyAt, true, controller.ClickEnergyPanel);
        return bar.GameObject;
    }
}
