namespace Korvent.AdProvider;

/// <summary>Full-screen adverts: asked at a moment of the game, answers whether one was shown.</summary>
public interface IFullscreenAds
{
    bool ShowFullscreenAd(AdLocation location);
}
