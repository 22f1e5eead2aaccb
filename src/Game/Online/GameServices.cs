using KV.Essentials;
using KV.GamersNetwork;
using Network = KV.GamersNetwork.GamersNetwork;

namespace Spanwright.Game.Online;

/// <summary>What the menus ask of the game-services facade, answered quietly when the game has none.</summary>
public static class GameServices
{
    /// <summary>The running facade, or none (a scene opened on its own).</summary>
    public static Network? Facade => Network.DoesSingletonInstanceExist(false) ? Network.instance : null;

    /// <summary>
    /// Signed in, and the platform has its own views: the start menu then offers its two buttons. Asked every frame,
    /// so the flag is tested by its bits (an enum's flag test may box while the method is not yet optimised).
    /// </summary>
    public static bool CanShowNativeViews =>
        Facade is { State: SystemState.Initialized, Implementation: { } implementation } &&
        (implementation.SupportedFeatures & GamersNetworkImplementationFeatures.NativeShowAchievements) != 0 && implementation.User is not null;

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
