using System.Numerics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>Gives the texts under an object room to grow with the player's text size: each text's box takes the height
/// its lines need at the asked size, what holds it grows as much and the rows under it move down, so that a large size
/// draws large text rather than shrinking it back.</summary>
/// <remarks>An object's children are taken as rows from top to bottom: a row is the highest child left and those whose
/// top lies above its bottom. A row is as tall as its tallest need; plain panels in it (a button's face) stretch to it,
/// the rest keep their own
/// size in its middle. A child stretched over its parent's height grows with it.
/// On a card the first row that needs nothing (a picture the screen moves on its own) stays where it is: the rows
/// above it rise, the rows below it sink and the card grows both ways, moved back inside its parent where it would
/// run out; where even then it would, the room between rows and then the picture give way. <see cref="InPlace"/> is for a
/// whole screen: it keeps its size and its rows take the room between them and under the last.
/// <see cref="Companions"/> (a shadow) take the card's size and place, <see cref="Below"/> move with its bottom edge.
/// An object whose growth is and was nothing is left alone, so what a screen moves itself stays its own.</remarks>
public sealed class TextRoom : Component
{
    private readonly Dictionary<RectTransform, (Vector2 Position, Vector2 Size)> home = new();
    private readonly Dictionary<RectTransform, float> laidGrowth = new();
    private readonly Dictionary<Text, (string Value, bool Shown)> laidValues = new();
    private readonly List<Text> texts = new();
    private float laidAt = float.NaN;
    private float laidPictureScale = 1f;
    private float laidFit = 1f;

    public List<RectTransform> Companions { get; } = new();

    public List<RectTransform> Below { get; } = new();

    /// <summary>For the rows of a scrolling list: the rows hang from the object's top and push the ones under them down,
    /// and the list's content grows by as much, to be scrolled to.</summary>
    public RectTransform? ListContent { get; set; }

    /// <summary>In a list, the part that stays where it is on the screen when the rows change (the row the player is
    /// changing the text size on), the list scrolling under it.</summary>
    public RectTransform? Keep { get; set; }

    /// <summary>The object keeps its size, for a screen that fills the window: its rows take the room it has.</summary>
    public bool InPlace { get; set; }

    protected internal override void OnEnabled() => Apply(keep: false);

    // A text changed or shown by its screen (a word's name, a translation, a button that appears) may need other room.
    protected internal override void OnLateUpdate()
    {
        if (Scale != laidAt || TextsChanged()) Apply(keep: true);
    }

    private float Scale => Host.TextScale > 0 ? Host.TextScale : 1f;

    /// <summary>Lays the object out for the host's text size and its texts now; <paramref name="keep"/> holds
    /// <see cref="Keep"/> in its place on the screen, for a change made while the list is shown (it opens at its top).
    /// </summary>
    public void Apply(bool keep = true)
    {
        laidAt = Scale;
        RememberTexts();
        var rect = GameObject.GetRequiredComponent<RectTransform>();
        var rows = Rows(rect);
        if (ListContent is { } content)
        {
            var keptAt = keep ? Keep?.GetCanvasRect().Y : null;
            LayRows(rect, rows, 0);
            var (_, contentSize) = Home(content);
            content.SizeDelta = contentSize + new Vector2(0, rows.Sum(r => r.Growth));
            if (keptAt is { } before) content.AnchoredPosition += new Vector2(0, before - Keep!.GetCanvasRect().Y);
            return;
        }
        var still = InPlace ? -1 : StillRow(rows);
        var (cardPosition, cardSize) = Home(rect);
        var belowNeeds = Below.Select(b => b.GameObject.ActiveInHierarchy ? Need(b) : 0).ToList();
        var cuts = new float[rows.Count + 1];
        // Where the card and what hangs under it would run past the parent (a whole screen: past itself), the room
        // between rows gives way first, then the picture or list in the still row, down to half its size.
        var pictureScale = 1f;
        var room = InPlace ? HeightOf(rect) : rect.ParentRect?.Rect.Height;
        if (room is { } height)
        {
            var over = HeightOf(rect) + rows.Sum(r => r.Growth) + BelowDepth(cardPosition.Y - cardSize.Y / 2, belowNeeds) - height;
            var gaps = Gaps(rect, rows);
            var spare = gaps.Sum(g => MathF.Max(0, g - MinimumGap));
            if (over > 0 && spare > 0)
            {
                var share = MathF.Min(1, over / spare);
                for (var i = 0; i < gaps.Length; i++) cuts[i] = MathF.Max(0, gaps[i] - MinimumGap) * share;
                over -= cuts.Sum();
            }
            if (still >= 0)
            {
                var pictureHeight = RowHeight(rows[still].Members);
                var least = rows[still].Members.All(m => m.GameObject.GetComponent<ScrollRect>() is not null) ? MinimumListScale : MinimumPictureScale;
                if (over > 0 && pictureHeight > 0) pictureScale = MathF.Max(least, 1 - over / pictureHeight);
                rows[still] = (rows[still].Members, -(1 - pictureScale) * pictureHeight);
                if (pictureScale != laidPictureScale)
                {
                    foreach (var member in rows[still].Members)
                    {
                        // A list gives way by showing fewer rows and scrolling to the rest; a picture is drawn smaller.
                        if (member.GameObject.GetComponent<ScrollRect>() is not null)
                            member.SizeDelta = Home(member).Size with { Y = Home(member).Size.Y * pictureScale };
                        else member.Transform.LocalScale = new Vector3(pictureScale, pictureScale, 1);
                    }
                }
                laidPictureScale = pictureScale;
            }
        }
        if (InPlace)
        {
            // The screen keeps its size: its rows sink into the room it has.
            LayRows(rect, rows, 0, -1, cuts);
            return;
        }
        var grown = rows.Sum(r => r.Growth) - cuts.Sum();
        var stillSink = still < 0 ? 0 : rows.Take(still).Sum(r => r.Growth) - cuts.Take(still + 1).Sum();
        // The still row keeps its place on the screen: the card moves by what the rows do around it.
        var recentre = still < 0 ? 0 : stillSink + rows[still].Growth / 2 - grown / 2;
        LayRows(rect, rows, grown, still, cuts);
        // A card that with what hangs under it is still taller than its parent is drawn smaller as a whole, the last
        // resort; what hangs under it keeps its size.
        var fit = 1f;
        var depth = BelowDepth(cardPosition.Y - cardSize.Y / 2, belowNeeds);
        if (rect.ParentRect is { } holder && cardSize.Y + grown + depth > holder.Rect.Height)
            fit = MathF.Max(MinimumPictureScale, (holder.Rect.Height - depth) / (cardSize.Y + grown));
        if (fit != laidFit)
        {
            rect.Transform.LocalScale = new Vector3(fit, fit, 1);
            foreach (var companion in Companions) companion.Transform.LocalScale = new Vector3(fit, fit, 1);
            laidFit = fit;
        }
        var onScreen = OnScreen(rect, cardPosition.Y + recentre, (cardSize.Y + grown) * fit, belowNeeds);
        var move = new Vector2(0, recentre + onScreen);
        rect.SizeDelta = cardSize + new Vector2(0, grown);
        rect.AnchoredPosition = cardPosition + move;
        foreach (var companion in Companions)
        {
            var (position, size) = Home(companion);
            companion.SizeDelta = size + new Vector2(0, grown);
            companion.AnchoredPosition = position + move;
        }
        for (var i = 0; i < Below.Count; i++)
        {
            var below = Below[i];
            var (position, size) = Home(below);
            var need = belowNeeds[i];
            below.SizeDelta = size + new Vector2(0, need);
            below.AnchoredPosition = position + move - new Vector2(0, ((cardSize.Y + grown) * fit - cardSize.Y) / 2 + need / 2);
            Inside(below, need);
        }
    }

    /// <summary>The least room left between two rows of a card when the rows take the rest.</summary>
    public const float MinimumGap = 8;

    // The room over each row, from the card's top edge or the row above, and under the last.
    private float[] Gaps(RectTransform card, List<(List<RectTransform> Members, float Growth)> rows)
    {
        var height = HeightOf(card);
        var gaps = new float[rows.Count + 1];
        var above = height / 2;
        for (var i = 0; i < rows.Count; i++)
        {
            gaps[i] = MathF.Max(0, above - rows[i].Members.Max(m => Top(height, m)));
            above = rows[i].Members.Min(m => Top(height, m) - Home(m).Size.Y);
        }
        // And the room under the last row, into which the rows sink without moving anything.
        gaps[rows.Count] = MathF.Max(0, above + height / 2);
        return gaps;
    }

    private float Top(float parentHeight, RectTransform rect)
    {
        var (position, size) = Home(rect);
        return (rect.AnchorMin.Y - 0.5f) * parentHeight + position.Y + (1 - rect.Pivot.Y) * size.Y;
    }

    /// <summary>How much the card is drawn smaller than laid out, where even its grown rows could not keep it inside its
    /// parent: 1 but for the longest cards at the largest sizes.</summary>
    public float Fit => laidFit;

    /// <summary>The least share of its height a list keeps in view, the rest scrolled to: a row or so.</summary>
    public const float MinimumListScale = 0.2f;

    /// <summary>The smallest a picture is drawn at to leave its card's texts their room.</summary>
    public const float MinimumPictureScale = 0.5f;

    // The still row is the tallest that needs nothing: the picture, which can give way.
    private int StillRow(List<(List<RectTransform> Members, float Growth)> rows)
    {
        var still = -1;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Growth <= 0 && (still < 0 || RowHeight(rows[i].Members) > RowHeight(rows[still].Members))) still = i;
        }
        return still;
    }

    private float RowHeight(List<RectTransform> members) => members.Max(m => Home(m).Size.Y);

    // How far under the card's bottom edge the parts hanging under it reach once grown.
    private float BelowDepth(float cardBottom, List<float> needs)
    {
        var depth = 0f;
        for (var i = 0; i < Below.Count; i++)
        {
            if (!Below[i].GameObject.ActiveInHierarchy) continue;
            var (position, size) = Home(Below[i]);
            depth = MathF.Max(depth, cardBottom - (position.Y - size.Y / 2) + needs[i]);
        }
        return depth;
    }

    // Lays out the children of an object that grows by a height: row by row from its top.
    private void LayRows(
        RectTransform parent, List<(List<RectTransform> Members, float Growth)> rows, float grown, int still = -1, float[]? cuts = null)
    {
        var sink = 0f;
        for (var i = 0; i < rows.Count; i++)
        {
            var (members, rowGrowth) = rows[i];
            sink -= cuts?[i] ?? 0;
            foreach (var child in members)
            {
                // The still row's picture is scaled, not resized.
                var need = i == still ? 0 : Need(child);
                // A plain panel is the face of what holds it and stretches; one on a whole screen is a shape of its own
                // (a glow) and keeps its size.
                var own = need < rowGrowth && !(InPlace && parent.GameObject == GameObject) && IsPanel(child) ? rowGrowth : need;
                var (position, size) = Home(child);
                var centreShift = grown / 2 - sink - rowGrowth / 2;
                var shift = centreShift - (child.AnchorMin.Y - 0.5f) * grown - (0.5f - child.Pivot.Y) * own;
                Set(child, position + new Vector2(0, shift), size + new Vector2(0, own), own);
            }
            sink += rowGrowth;
        }
        foreach (var node in parent.GameObject.Children)
        {
            if (node.GetComponent<RectTransform>() is { } child && Stretched(child)) Inside(child, grown);
        }
    }

    private void Set(RectTransform rect, Vector2 position, Vector2 size, float growth)
    {
        // Untouched so far and nothing to change: what the screen itself does with it stays its own.
        if (!laidGrowth.ContainsKey(rect) && growth == 0 && position == Home(rect).Position) return;
        // Across is the screen's own: a panel sliding in from the side keeps sliding.
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, position.Y);
        // A part left alone is moved with its row and keeps the size its screen gives it.
        if (LeftAlone(rect)) return;
        rect.SizeDelta = size;
        Inside(rect, growth);
    }

    private void Inside(RectTransform rect, float growth)
    {
        var laid = laidGrowth.GetValueOrDefault(rect);
        laidGrowth[rect] = growth;
        if ((growth == 0 && laid == 0) || rect.GameObject.GetComponent<Text>() is not null) return;
        LayRows(rect, Rows(rect), growth);
    }

    // How much taller an object must be for the texts in it at the asked size.
    private float Need(RectTransform rect)
    {
        if (LeftAlone(rect)) return 0;
        var size = Stretched(rect) ? rect.Rect.Size : Home(rect).Size;
        if (rect.GameObject.GetComponent<Text>() is { } text) return MathF.Max(0, text.HeightAt(size.X) - size.Y);
        var rows = Rows(rect).Sum(r => r.Growth);
        foreach (var node in rect.GameObject.Children)
        {
            if (node.GetComponent<RectTransform>() is { } child && Stretched(child)) rows = MathF.Max(rows, Need(child));
        }
        return rows;
    }

    private List<(List<RectTransform> Members, float Growth)> Rows(RectTransform parent)
    {
        var parentHeight = HeightOf(parent);
        var children = new List<(RectTransform Rect, float Top, float Bottom)>();
        void Add(GameObject holder)
        {
            foreach (var node in holder.Children)
            {
                if (!node.ActiveSelf || node.GetComponent<RectTransform>() is not { } rect || Stretched(rect)) continue;
                // A layer over the whole of its parent (one of a popup's state panels) lays its parts out among the
                // parent's own.
                if (IsLayer(rect, parentHeight))
                {
                    Add(node);
                    continue;
                }
                var top = Top(parentHeight, rect);
                children.Add((rect, top, top - Home(rect).Size.Y));
            }
        }
        Add(parent.GameObject);
        children.Sort((a, b) => b.Top.CompareTo(a.Top));
        var rows = new List<(List<RectTransform> Members, float Growth)>();
        var rowBottom = float.PositiveInfinity;
        foreach (var (rect, top, bottom) in children)
        {
            // Boxes that touch by a few units at their edges are still one above the other.
            if (rows.Count == 0 || top <= rowBottom + RowTolerance)
            {
                rows.Add((new List<RectTransform>(), 0));
                rowBottom = bottom;
            }
            var (members, growth) = rows[^1];
            members.Add(rect);
            rows[^1] = (members, MathF.Max(growth, Need(rect)));
        }
        return rows;
    }

    private const float RowTolerance = 4;

    // A list lays its own rows out and scrolls them; a marked decoration keeps its size.
    private static bool LeftAlone(RectTransform rect) =>
        rect.GameObject.GetComponent<KeepsItsSize>() is not null || rect.GameObject.GetComponent<ScrollRect>() is not null;

    private bool IsLayer(RectTransform rect, float parentHeight)
    {
        if (rect.GameObject.GetComponent<Graphic>() is not null || rect.AnchorMin != new Vector2(0.5f, 0.5f)) return false;
        var (position, size) = Home(rect);
        return position == Vector2.Zero && MathF.Abs(size.Y - parentHeight) < 0.5f;
    }

    // A stretched rectangle's height is its parent's share, not its own numbers.
    private float HeightOf(RectTransform rect) => Stretched(rect) ? rect.Rect.Height : Home(rect).Size.Y;

    private static bool Stretched(RectTransform rect) => rect.AnchorMin.Y != rect.AnchorMax.Y;

    private static bool IsPanel(RectTransform rect) =>
        rect.GameObject.GetComponent<Image>() is { Sprite: null } && rect.GameObject.Children.Count == 0;

    // How far the grown card must move to stay inside what holds it (the card hangs from its parent's middle).
    private float OnScreen(RectTransform card, float centre, float height, List<float> belowNeeds)
    {
        if (card.ParentRect is not { } parent) return 0;
        var room = parent.Rect.Height / 2;
        var top = centre + height / 2;
        var bottom = centre - height / 2 - BelowDepth(Home(card).Position.Y - Home(card).Size.Y / 2, belowNeeds);
        if (top > room) return room - top;
        if (bottom < -room) return -room - bottom;
        return 0;
    }

    private (Vector2 Position, Vector2 Size) Home(RectTransform rect)
    {
        if (!home.TryGetValue(rect, out var at)) home[rect] = at = (rect.AnchoredPosition, rect.SizeDelta);
        return at;
    }

    private void RememberTexts()
    {
        texts.Clear();
        GameObject.GetComponentsInChildren(texts, includeInactive: true);
        // What hangs under the card may come and go (a hint) and takes room when it is there.
        var below = new List<Text>();
        foreach (var part in Below)
        {
            below.Clear();
            part.GameObject.GetComponentsInChildren(below, includeInactive: true);
            texts.AddRange(below);
        }
        laidValues.Clear();
        foreach (var text in texts) laidValues[text] = (text.Value, text.GameObject.ActiveInHierarchy);
    }

    private bool TextsChanged()
    {
        foreach (var text in texts)
        {
            var laid = laidValues.GetValueOrDefault(text);
            if (!ReferenceEquals(laid.Value, text.Value) || laid.Shown != text.GameObject.ActiveInHierarchy) return true;
        }
        return false;
    }
}
