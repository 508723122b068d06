using System.Numerics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>Gives the texts of a card room to grow with the player's text size: each text's box takes the height its
/// lines need at the asked size, the row it sits in grows as much, the rows beyond it move out, and the card grows to
/// hold them, so that a large size draws large text rather than shrinking it back.</summary>
/// <remarks>The card's children are taken as rows from top to bottom: a row is the highest child left and those whose
/// top lies above its bottom. The first row
/// without text stays where it is (a picture the screen moves on its own); the rows above it move up and the rows below
/// it down. <see cref="Companions"/> (a shadow) take the card's size and place, <see cref="Below"/> move with its
/// bottom edge.</remarks>
public sealed class TextRoom : Component
{
    private readonly Dictionary<RectTransform, (Vector2 Position, Vector2 Size)> home = new();
    private float laidAt = 1f;

    public List<RectTransform> Companions { get; } = new();

    public List<RectTransform> Below { get; } = new();

    protected internal override void OnEnabled() => Apply();

    protected internal override void OnLateUpdate()
    {
        if (Scale != laidAt) Apply();
    }

    private float Scale => Host.TextScale > 0 ? Host.TextScale : 1f;

    /// <summary>Lays the card out for the host's text size now.</summary>
    public void Apply()
    {
        laidAt = Scale;
        var card = GameObject.GetRequiredComponent<RectTransform>();
        var rows = Rows(card);
        var anchor = rows.FindIndex(r => r.Growth <= 0);
        if (anchor < 0) anchor = rows.Count;
        float up = 0, down = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (i < anchor) up += rows[i].Growth;
            else down += rows[i].Growth;
        }
        // Above the still row a row's bottom rises by the growth of the rows between it and the still one, and the
        // row grows upwards; from the still row on a row's top sinks by the growth of the rows over it.
        var rise = up;
        var sink = 0f;
        // The children hang from the card's centre, which moves by half the difference.
        var recentre = (up - down) / 2;
        for (var i = 0; i < rows.Count; i++)
        {
            var (members, growth) = rows[i];
            if (i < anchor) rise -= growth;
            foreach (var (child, own) in members)
            {
                var (position, size) = Home(child);
                var shift = (i < anchor ? rise + own / 2 : -sink - own / 2) - recentre;
                child.AnchoredPosition = position + new Vector2(0, shift);
                child.SizeDelta = size + new Vector2(0, own);
                GrowInside(child, own);
            }
            if (i >= anchor) sink += growth;
        }
        var (cardPosition, cardSize) = Home(card);
        var grown = new Vector2(0, up + down);
        var onScreen = OnScreen(card, cardPosition.Y + recentre, (cardSize + grown).Y);
        card.SizeDelta = cardSize + grown;
        card.AnchoredPosition = cardPosition + new Vector2(0, recentre + onScreen);
        foreach (var companion in Companions)
        {
            var (position, size) = Home(companion);
            companion.SizeDelta = size + grown;
            companion.AnchoredPosition = position + new Vector2(0, recentre + onScreen);
        }
        foreach (var below in Below)
        {
            var (position, _) = Home(below);
            below.AnchoredPosition = position - new Vector2(0, down - onScreen);
        }
    }

    // How far the grown card must move to stay inside what holds it (the card hangs from its parent's centre).
    private static float OnScreen(RectTransform card, float centre, float height)
    {
        if (card.ParentRect is not { } parent) return 0;
        var room = parent.Rect.Height / 2;
        var top = centre + height / 2;
        var bottom = centre - height / 2;
        if (top > room) return room - top;
        if (bottom < -room) return -room - bottom;
        return 0;
    }

    private (Vector2 Position, Vector2 Size) Home(RectTransform rect)
    {
        if (!home.TryGetValue(rect, out var at)) home[rect] = at = (rect.AnchoredPosition, rect.SizeDelta);
        return at;
    }

    // The child's own texts take the height their lines need; the plain panels in it (a button's face) grow with it.
    private void GrowInside(RectTransform child, float growth)
    {
        foreach (var node in child.GameObject.Children)
        {
            if (node.GetComponent<RectTransform>() is not { } rect) continue;
            var (position, size) = Home(rect);
            var text = node.GetComponent<Text>();
            var image = node.GetComponent<Image>();
            var grows = text is not null ? Needed(text, size) : image is not null && image.Sprite is null ? growth : 0;
            rect.SizeDelta = size + new Vector2(0, grows);
            rect.AnchoredPosition = position;
        }
    }

    private List<(List<(RectTransform Rect, float Growth)> Members, float Growth)> Rows(RectTransform card)
    {
        var children = new List<(RectTransform Rect, float Top, float Bottom, float Growth)>();
        foreach (var node in GameObject.Children)
        {
            if (!node.ActiveSelf || node.GetComponent<RectTransform>() is not { } rect) continue;
            var (position, size) = Home(rect);
            children.Add((rect, position.Y + size.Y / 2, position.Y - size.Y / 2, Growth(rect, size)));
        }
        children.Sort((a, b) => b.Top.CompareTo(a.Top));
        var rows = new List<(List<(RectTransform, float)> Members, float Growth)>();
        var rowBottom = float.PositiveInfinity;
        foreach (var (rect, top, bottom, growth) in children)
        {
            if (rows.Count == 0 || top <= rowBottom)
            {
                rows.Add((new List<(RectTransform, float)>(), 0));
                rowBottom = bottom;
            }
            var last = rows[^1];
            last.Members.Add((rect, growth));
            rows[^1] = (last.Members, MathF.Max(last.Growth, growth));
        }
        return rows;
    }

    // How much taller a child must be for its texts: its own, or the tallest need of the texts directly in it.
    private float Growth(RectTransform rect, Vector2 size)
    {
        if (rect.GameObject.GetComponent<Text>() is { } own) return Needed(own, size);
        var growth = 0f;
        foreach (var node in rect.GameObject.Children)
        {
            if (node.GetComponent<Text>() is { } text && node.GetComponent<RectTransform>() is { } inner)
                growth = MathF.Max(growth, Needed(text, Home(inner).Size));
        }
        return growth;
    }

    private static float Needed(Text text, Vector2 size) => MathF.Max(0, text.HeightAt(size.X) - size.Y);
}
