namespace KV.GamersNetwork;

/// <summary>The flag rule of the feature visibilities: every flag, or at least one (an empty set never meets the second).</summary>
internal static class GamersNetworkFeatureRule
{
    public static bool Matches(int supported, int visibleOn, bool allFlagsMustMatch) =>
        allFlagsMustMatch ? (supported & visibleOn) == visibleOn : (supported & visibleOn) != 0;
}
