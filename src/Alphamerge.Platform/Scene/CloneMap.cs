namespace Alphamerge.Platform.Scene;

/// <summary>The originals of a cloned hierarchy and their copies, so that a copied component can point at copies.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => copies[original] = copy;

    /// <summary>The copy of an object or component of the cloned hierarchy; anything outside it is returned as is.</summary>
    public T Map<T>(T original) where T : class =>
        copies.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>As <see cref="Map{T}"/>, passing null through.</summary>
    public T? MapOrNull<T>(T? original) where T : class => original is null ? null : Map(original);
}
