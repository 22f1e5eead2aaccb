/*
 * Inherits a sign-in that fails each time, so State returns to NotInitialized and reports stay
 * queued; only identity and feature flags are added.
 */
namespace KV.GamersNetwork;

public class GamersNetworkImplementation_GOG : DecliningImplementation
{
    public const string GOG_IMPLEMENTATION_ID = "GOG";

    public override string ImplementationId => GOG_IMPLEMENTATION_ID;

    public override string DisplayName => "GOG";

    public override GamersNetworkImplementationFeatures SupportedFeatures =>
        GamersNetworkImplementationFeatures.ResetAchievements | GamersNetworkImplementationFeatures.UserInformation;
}
