/*
 * Gives the Steam back end its id, name and feature flags, while the answers to requests come from
 * the base class DecliningImplementation; it keeps no state of its own.
 */
namespace KV.GamersNetwork;

public class GamersNetworkImplementation_Steam : DecliningImplementation
{
    public const string STEAM_IMPLEMENTATION_ID = "Steam";

    public override string ImplementationId => STEAM_IMPLEMENTATION_ID;

    public override string DisplayName => "Steam";

    public override GamersNetworkImplementationFeatures SupportedFeatures =>
        GamersNetworkImplementationFeatures.ResetAchievements | GamersNetworkImplementationFeatures.NativeShowAchievements |
        GamersNetworkImplementationFeatures.NativeShowLeaderboards | GamersNetworkImplementationFeatures.UserInformation;
}
