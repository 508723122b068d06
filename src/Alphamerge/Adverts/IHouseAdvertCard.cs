namespace Alphamerge.Adverts;

/// <summary>The full-screen card our own adverts are shown on.</summary>
public interface IHouseAdvertCard
{
    bool IsShowing { get; }

    /// <summary>Shows the card; <paramref name="closed"/> is told, once, whether it was watched to the end.</summary>
    void Show(HouseAdvertKind kind, Action<bool> closed);
}
