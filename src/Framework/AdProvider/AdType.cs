/*
 * Tells ShowFullscreenAd whether an ordinary full-screen advert or a promotion is meant.
 */
namespace Korvent.AdProvider;

public enum AdType
{
    FullscreenAd = 0,
    Promotion = 1,
}
