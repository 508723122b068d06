/*
 * How a placement ended; AdsManager passes true only for Finished.
 */
namespace Alphamerge.Adverts;

public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
