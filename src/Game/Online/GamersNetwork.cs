using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Game.Online;

/// <summary>
/// The game-services facade of this run: the player signs in as a user action, and the achievement and leaderboard
/// views open through whichever service is behind it. Each view first signs in when that has not happened yet; a
/// view the service cannot show, or a run without a service, logs one line and does nothing else.
/// </summary>
public sealed class GamersNetwork
{
    /// <summary>The service behind the facade; none when the run has no game service at all.</summary>
    public IGamersNetworkImplementation? implementation { get; set; } = new LocalGamersNetwork();

    public SystemState state { get; private set; } = SystemState.NotInitialized;

    /// <summary>The facade of the running engine.</summary>
    public static GamersNetwork Current => Engine.CurrentState<GamersNetwork>();

    /// <summary>Signed in, and the service shows its own achievement view: the start menu then offers its two buttons.</summary>
    public bool CanShowNativeViews =>
        implementation is { } service && state == SystemState.Initialized &&
        service.SupportedFeatures.HasFlag(GamersNetworkFeatures.NativeShowAchievements) && service.User is not null;

    public bool Supports(GamersNetworkFeatures feature) => implementation is { } service && service.SupportedFeatures.HasFlag(feature);

    /// <summary>Signs the player in (a user action); without a service the facade is disabled.</summary>
    public void Initialize()
    {
        if (state == SystemState.Initialized) return;
        if (implementation is not { } service)
        {
            if (state != SystemState.Disabled) KVDebug.LogWarning("[GameServices] No game service in this run: nothing to sign in to.");
            state = SystemState.Disabled;
            return;
        }
        state = SystemState.Initializing;
        bool signedIn;
        try
        {
            signedIn = service.SignIn();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            KVDebug.LogError("[GameServices] Signing in failed: " + e.Message);
            signedIn = false;
        }
        state = signedIn ? SystemState.Initialized : SystemState.NotInitialized;
    }

    public static void ShowAchievements()
    {
        if (Ready(GamersNetworkFeatures.NativeShowAchievements, "achievements") is { } service) service.ShowAchievements();
    }

    /// <summary>One board by its id, or every board when <paramref name="leaderboardId"/> is none.</summary>
    public static void ShowLeaderboard(string? leaderboardId)
    {
        if (Ready(GamersNetworkFeatures.NativeShowLeaderboards, "leaderboards") is { } service) service.ShowLeaderboard(leaderboardId);
    }

    public static void ResetAchievements()
    {
        if (Ready(GamersNetworkFeatures.ResetAchievements, "achievement reset") is { } service) service.ResetAchievements();
    }

    private static IGamersNetworkImplementation? Ready(GamersNetworkFeatures feature, string what)
    {
        GamersNetwork network = Current;
        network.Initialize();
        if (network.state != SystemState.Initialized || network.implementation is not { } service) return null;
        if (service.SupportedFeatures.HasFlag(feature)) return service;
        KVDebug.LogWarning("[GameServices] The game service has no " + what + " view.");
        return null;
    }
}
