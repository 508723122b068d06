/*
 * Sets whether a filled image's width or height scales with its fill amount.
 */
namespace Alphamerge.Platform.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
}
