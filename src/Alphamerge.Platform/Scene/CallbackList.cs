namespace Alphamerge.Platform.Scene;

/// <summary>The live components that take one of the frame callbacks, in the order they went live.</summary>
/// <remarks>A component that stops being live leaves a hole, so that a pass running meanwhile keeps its place; the
/// holes are closed once no pass runs.</remarks>
internal sealed class CallbackList
{
    private readonly List<Component?> items = new(64);
    private readonly Dictionary<Component, int> index = new(64, ReferenceEqualityComparer.Instance);
    private bool hasHoles;

    /// <summary>Slots, holes included; a component added during a pass is reached by the same pass.</summary>
    public int Count => items.Count;

    public Component? this[int slot] => items[slot];

    public void Add(Component component)
    {
        index[component] = items.Count;
        items.Add(component);
    }

    public void Remove(Component component)
    {
        if (!index.Remove(component, out var slot)) return;
        items[slot] = null;
        hasHoles = true;
    }

    public void Compact()
    {
        if (!hasHoles) return;
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is not { } component) continue;
            items[kept] = component;
            index[component] = kept;
            kept++;
        }
        items.RemoveRange(kept, items.Count - kept);
        hasHoles = false;
    }
}
