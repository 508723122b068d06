/*
 * Names the special pictures, such as those EconomyIcons requests from PictureFactory.
 */
namespace Alphamerge.Pictures;

public enum SpecialPictureKind
{
    Chest,
    Key,
    Rock,
    FreezeTime,
    CastTop,
    Crown,
    BunchConnector,
    Halo,
    Star,
    StarEmpty,
}
