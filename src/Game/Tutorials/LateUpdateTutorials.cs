using Spanwright.Platform.Loop;

namespace Spanwright.Game.Tutorials;

/// <summary>
/// The one-time help messages' shared flags. The bridge tells it when the intact bridge first breaks, so the help
/// that points to a hint can show once the player is back in edit mode.
/// </summary>
public static class LateUpdateTutorials
{
    private sealed class State
    {
        public bool BridgeBroken;
    }

    /// <summary>The bridge broke in a run of this program run.</summary>
    public static bool wasBridgeBroken => Engine.CurrentState<State>().BridgeBroken;

    public static void NotifyBridgeBroken() => Engine.CurrentState<State>().BridgeBroken = true;
}
