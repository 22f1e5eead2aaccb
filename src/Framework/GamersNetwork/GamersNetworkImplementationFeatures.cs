namespace KV.GamersNetwork;

/// <summary>What a game-services implementation can do beyond reporting.</summary>
[Flags]
public enum GamersNetworkImplementationFeatures
{
    None = 0,
    ResetAchievements = 1,
    NativeShowAchievements = 2,
    NativeShowLeaderboards = 4,
    UserInformation = 8,
    Logout = 16,
}
