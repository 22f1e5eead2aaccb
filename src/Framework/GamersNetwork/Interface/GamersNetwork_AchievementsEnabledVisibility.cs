using KV.Essentials;

namespace KV.GamersNetwork;

/// <summary>Shown while the facade is initialised with achievements on (and, by default, a view of the platform's own for them).</summary>
public sealed class GamersNetwork_AchievementsEnabledVisibility : Visibility<GamersNetwork>
{
    public bool checkIfNativeAchievementsUI = true;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (Source is not { State: SystemState.Initialized } facade)
        {
            SetHidden();
            return;
        }
        SetVisible(facade.AchievementsEnabled && (!checkIfNativeAchievementsUI ||
            facade.Implementation?.SupportedFeatures.HasFlag(GamersNetworkImplementationFeatures.NativeShowAchievements) == true));
    }

    /// <summary>Hidden whatever the invert setting says.</summary>
    private void SetHidden() => SetVisible(invert);
}
