using KV.Essentials;

namespace KV.GamersNetwork;

/// <summary>Shown while the facade is initialised with leaderboards on (and, by default, a view of the platform's own for them).</summary>
public sealed class GamersNetwork_LeaderboardsEnabledVisibility : Visibility<GamersNetwork>
{
    public bool checkIfNativeLeaderboardsUI = true;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (Source is not { State: SystemState.Initialized } facade)
        {
            SetVisible(invert);
            return;
        }
        SetVisible(facade.LeaderboardsEnabled && (!checkIfNativeLeaderboardsUI ||
            facade.Implementation?.SupportedFeatures.HasFlag(GamersNetworkImplementationFeatures.NativeShowLeaderboards) == true));
    }
}
