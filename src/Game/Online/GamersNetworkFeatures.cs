namespace Spanwright.Game.Online;

/// <summary>What a game service can do beyond reporting.</summary>
[Flags]
public enum GamersNetworkFeatures
{
    None = 0,
    ResetAchievements = 1,
    NativeShowAchievements = 2,
    NativeShowLeaderboards = 4,
    UserInformation = 8,
    Logout = 16,
}
