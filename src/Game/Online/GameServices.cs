using KV.Essentials;
using KV.GamersNetwork;
using Network = KV.GamersNetwork.GamersNetwork;

namespace Spanwright.Game.Online;

/// <summary>What the menus ask of the game-services facade, answered quietly when the game has none.</summary>
public static class GameServices
{
    /// <summary>The running facade, or none (a scene opened on its own).</summary>
    public static Network? Facade => Network.DoesSingletonInstanceExist(false) ? Network.instance : null;

    /// <summary>Signed in, and the platform has its own views: the start menu then offers its two buttons.</summary>
    public static bool CanShowNativeViews =>
        Facade is { State: SystemState.Initialized, Implementation: { } implementation } &&
        implementation.SupportedFeatures.HasFlag(GamersNetworkImplementationFeatures.NativeShowAchievements) && implementation.User is not null;

    /// <summary>The player asked to sign in.</summary>
    public static void SignIn() => Facade?.Initialize();

    public static bool CanResetAchievements =>
        Facade is { State: SystemState.Initialized, Implementation: { } implementation } &&
        implementation.SupportedFeatures.HasFlag(GamersNetworkImplementationFeatures.ResetAchievements);

    public static void ShowAchievements()
    {
        if (Facade != null) Network.ShowAchievements();
    }

    public static void ShowLeaderboard(string? leaderboardId)
    {
        if (Facade != null) Network.ShowLeaderboard(leaderboardId);
    }

    public static void ResetAchievements()
    {
        if (Facade != null) Network.ResetAchievements();
    }
}
