/*
 * Decides again at each service change whether to show, by testing the implementation's flags
 * through GamersNetworkFeatureRule.
 */
using KV.Essentials;

namespace KV.GamersNetwork;

/// <summary>Shown while the implementation offers the features in <see cref="visibleOn"/> (one of them, or all).</summary>
public sealed class GamersNetwork_SupportedFeatureVisibility : Visibility<GamersNetwork>
{
    public GamersNetworkImplementationFeatures visibleOn;
    /// <summary>
    /// Matters for an empty visibleOn: true then matches any implementation, false matches none.
    /// </summary>
    public bool allFlagsMustMatch;
    public bool checkSystemInitialized = true;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (Source is not { } facade || (checkSystemInitialized && facade.State != SystemState.Initialized) || facade.Implementation is not { } implementation)
        {
            // Passing invert cancels the inversion, so this case is hidden under either setting.
            SetVisible(invert);
            return;
        }
        SetVisible(GamersNetworkFeatureRule.Matches((int)implementation.SupportedFeatures, (int)visibleOn, allFlagsMustMatch));
    }
}
