using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Game.Online;

/// <summary>
/// The game service of this machine, which has none: signing in gives a local player, and each view logs what it
/// would show.
/// </summary>
public sealed class LocalGamersNetwork : IGamersNetworkImplementation
{
    public const string LocalUser = "Local player";

    public GamersNetworkFeatures SupportedFeatures =>
        GamersNetworkFeatures.ResetAchievements | GamersNetworkFeatures.NativeShowAchievements | GamersNetworkFeatures.NativeShowLeaderboards;

    public string? User { get; private set; }

    public bool SignIn()
    {
        User = LocalUser;
        KVDebug.Log("[GameServices] Signed in as the local player (no game service on this machine).");
        return true;
    }

    public void ShowAchievements() =>
        KVDebug.Log("[GameServices] The achievements would be shown here (no game service on this machine).");

    public void ShowLeaderboard(string? leaderboardId) =>
        KVDebug.Log("[GameServices] " + (leaderboardId is null ? "Every leaderboard" : "The leaderboard " + leaderboardId) +
                    " would be shown here (no game service on this machine).");

    public void ResetAchievements() =>
        KVDebug.Log("[GameServices] The achievements would be reset here (no game service on this machine).");
}
