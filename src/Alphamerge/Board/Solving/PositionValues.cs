namespace Alphamerge.Board.Solving;

/// <summary>Values of the positions met at one ply of a search, by a 64-bit digest: an open-addressed table that is
/// emptied in constant time, since a search empties every ply's table and looks up about a million positions.</summary>
internal sealed class PositionValues
{
    /// <summary>An entry's key, value and the emptying it was written in (an entry of an earlier one is free), side by
    /// side, so that a probe reads one cache line.</summary>
    private record struct Entry(ulong Key, double Value, int Written);

    private Entry[] entries;
    private int current = 1;
    private int count;

    public PositionValues(int capacity = 1024) =>
        entries = new Entry[System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(capacity, 16))];

    public void Clear()
    {
        count = 0;
        if (++current != int.MaxValue) return;
        Array.Clear(entries);
        current = 1;
    }

    public bool TryGetValue(ulong key, out double value)
    {
        var mask = entries.Length - 1;
        for (var at = Slot(key, mask); entries[at].Written == current; at = (at + 1) & mask)
        {
            if (entries[at].Key != key) continue;
            value = entries[at].Value;
            return true;
        }
        value = 0;
        return false;
    }

    public void Set(ulong key, double value)
    {
        if ((count + 1) * 2 > entries.Length) Grow();
        var mask = entries.Length - 1;
        var at = Slot(key, mask);
        for (; entries[at].Written == current; at = (at + 1) & mask)
        {
            if (entries[at].Key != key) continue;
            entries[at].Value = value;
            return;
        }
        entries[at] = new Entry(key, value, current);
        count++;
    }

    /// <summary>The digests are mixed already; their high bits pick the slot.</summary>
    private static int Slot(ulong key, int mask) => (int)(key >> 40) & mask;

    private void Grow()
    {
        var (old, live) = (entries, current);
        entries = new Entry[old.Length * 2];
        current = 1;
        count = 0;
        foreach (var entry in old)
        {
            if (entry.Written == live) Set(entry.Key, entry.Value);
        }
    }
}
