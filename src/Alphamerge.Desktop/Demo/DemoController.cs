using System.Numerics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Desktop.Demo;

/// <summary>Sends the tiles to shuffled places: when the button is clicked, or on its own for the benchmarks.</summary>
internal sealed class DemoController : Component
{
    private readonly List<DemoTile> tiles = new();
    private Vector2[] slots = [];
    private double nextAutoShuffle;

    /// <summary>How many times the tiles were shuffled.</summary>
    public int ShuffleCount { get; private set; }

    /// <summary>When above zero, the tiles are shuffled this often without anyone pressing the button.</summary>
    public float AutoShuffleSeconds { get; set; }

    public IReadOnlyList<DemoTile> Tiles => tiles;

    public void Setup(IEnumerable<DemoTile> tileSet, Vector2[] slotPositions)
    {
        tiles.AddRange(tileSet);
        slots = slotPositions;
    }

    /// <summary>Sends every tile to another slot, one shortly after the other.</summary>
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

    protected override void OnUpdate()
    {
        if (AutoShuffleSeconds <= 0 || Host.Time.Time < nextAutoShuffle) return;
        nextAutoShuffle = Host.Time.Time + AutoShuffleSeconds;
        Shuffle();
    }
}
