namespace Alphamerge.Adverts;

/// <summary>The video service that keeps its own adverts ready by placement name.</summary>
public interface IPlacementAdService
{
    bool IsReady(string placement);

    /// <summary>Shows the placement; <paramref name="result"/> is told how it ended, also when nothing could be shown.</summary>
    void Show(string placement, Action<ShowResult> result);
}
