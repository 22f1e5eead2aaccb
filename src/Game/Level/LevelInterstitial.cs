using Korvent.AdProvider;
using Spanwright.Game.Online;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level;

/// <summary>Asks for the level-start advert when a level scene starts; the first two levels of the first region never get one.</summary>
public sealed class LevelInterstitial : Behaviour
{
    protected override void Start()
    {
        if (RegionLoader.DoesInstanceExist() is not { } regions || LevelLoader.DoesInstanceExist() is not { } levels) return;
        if (regions.currentRegion > 0 || levels.currentLevel > 1) AdTrigger.TriggerAd(AdLocation.LevelStart);
    }
}
