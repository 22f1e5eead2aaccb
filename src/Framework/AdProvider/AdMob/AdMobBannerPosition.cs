namespace Korvent.AdProvider;

/// <summary>The positions the AdMob network places a banner at, in its own numbering.</summary>
public enum AdMobBannerPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Center = 3,
    BottomLeft = 4,
    BottomCenter = 5,
    BottomRight = 6,
}
