using Korvent.AdProvider;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Game.Online;

/// <summary>
/// The one call through which the game asks for an advert at a fixed moment. Whether one shows changes nothing for
/// the caller: the game goes on either way.
/// </summary>
public static class AdTrigger
{
    public static void TriggerAd(AdLocation location) => OnlineServices.Current.Ads.ShowFullscreenAd(location);

    /// <summary>The request as the game makes it: an interstitial, or a rewarded video where the application uses them.</summary>
    public static bool Request(AdLocation location)
    {
        if (!KV.Essentials.KorventApplication.DoesSingletonInstanceExist(false)) return false;
        if (!KV.Essentials.KorventApplication.instance!.useRewardedVideos)
        {
            AdProvider.ShowFullscreenAd(location);
            return true;
        }
        AdProvider.CanShowRewardedVideoResult answer = AdProvider.CanShowRewardedVideo(location);
        switch (answer)
        {
            case AdProvider.CanShowRewardedVideoResult.Yes:
                AdProvider.ShowRewardedVideo(location);
                return true;
            case AdProvider.CanShowRewardedVideoResult.NoImplementation:
                return false;
            default:
                KVDebug.Log("Can not show rewarded video: " + answer);
                return false;
        }
    }
}
