using Spanwright.Framework.AdProvider;

namespace Spanwright.Game.Online;

/// <summary>
/// The one call through which the game asks for an advert at a fixed moment. Whether one shows changes nothing for
/// the caller: the game goes on either way.
/// </summary>
public static class AdTrigger
{
    public static void TriggerAd(AdLocation location) => OnlineServices.Current.Ads.ShowFullscreenAd(location);
}
