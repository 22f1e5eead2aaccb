/*
 * Names the screen positions a caller can pass to CacheBanner.
 */
namespace Korvent.AdProvider;

public enum BannerPlacement
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    BottomLeft = 4,
    BottomCenter = 5,
    BottomRight = 6,
}
