using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Desktop.Demo;

/// <summary>Follows the pointer: picks up the topmost tile under it, drags it, drops it, and presses the button.</summary>
internal sealed class DemoController : Component
{
    private readonly List<DemoTile> tiles = new();
    private Vector2[] slots = [];
    private DemoButton? button;
    private DemoTile? held;
    private Vector2 grabOffset;
    private bool wasDown;
    private bool pressingButton;
    private int nextOrder = 11;
    private double nextAutoShuffle;

    /// <summary>When above zero, the tiles are shuffled this often without anyone pressing the button.</summary>
    public float AutoShuffleSeconds { get; set; }

    /// <summary>How many times the button shuffled the tiles.</summary>
    public int ShuffleCount { get; private set; }

    public void Setup(IEnumerable<DemoTile> tileSet, Vector2[] slotCenters, DemoButton shuffleButton)
    {
        tiles.AddRange(tileSet);
        slots = slotCenters;
        button = shuffleButton;
    }

    protected override void OnUpdate()
    {
        var input = Host.Input;
        var pointer = DemoUnits.FromPixels(Host.View, input.PointerPosition);
        if (input.IsPointerDown && !wasDown) Press(pointer);
        else if (input.IsPointerDown && held is not null) held.Center = KeepOnScreen(pointer - grabOffset);
        if (!input.IsPointerDown && wasDown) Release(pointer);
        if (button is not null) button.IsPressed = pressingButton && input.IsPointerDown && button.Bounds.Contains(pointer);
        wasDown = input.IsPointerDown;
        if (AutoShuffleSeconds > 0 && Host.Time.Time >= nextAutoShuffle)
        {
            nextAutoShuffle = Host.Time.Time + AutoShuffleSeconds;
            Shuffle();
        }
    }

    /// <summary>Sends every tile to another slot, one after the other.</summary>
    public void Shuffle()
    {
        var order = new int[tiles.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        var random = Host.Services.Random;
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (var i = 0; i < tiles.Count; i++) tiles[i].SendTo(slots[order[i] % slots.Length], i * 0.05f);
        ShuffleCount++;
    }

    private void Press(Vector2 pointer)
    {
        if (button is not null && button.Bounds.Contains(pointer))
        {
            pressingButton = true;
            return;
        }
        if (TopmostAt(pointer) is not { } tile) return;
        held = tile;
        grabOffset = pointer - tile.Center;
        tile.PickUp(nextOrder++);
    }

    private void Release(Vector2 pointer)
    {
        if (pressingButton && button is not null && button.Bounds.Contains(pointer)) Shuffle();
        pressingButton = false;
        held?.Drop();
        held = null;
    }

    private DemoTile? TopmostAt(Vector2 pointer)
    {
        DemoTile? found = null;
        foreach (var tile in tiles)
        {
            if (tile.Contains(pointer) && (found is null || tile.DrawOrder > found.DrawOrder)) found = tile;
        }
        return found;
    }

    private static Vector2 KeepOnScreen(Vector2 center)
    {
        const float half = DemoTile.Side / 2;
        return Vector2.Clamp(center, new Vector2(half), new Vector2(FrameView.ReferenceWidth - half, FrameView.ReferenceHeight - half));
    }
}
