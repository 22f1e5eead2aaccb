using Spanwright.Platform.Loop;

namespace Spanwright.Game.Bridge;

/// <summary>
/// What the bridge keeps for the whole run rather than per element: the level's controller, the link counter, the
/// debug pin switch and the once-per-run error flag. It lives in the engine's store, so a new engine starts clean.
/// </summary>
public sealed class BridgeRunState
{
    public static BridgeRunState Current => Engine.CurrentState<BridgeRunState>();

    /// <summary>The controller of the loaded level, once it woke.</summary>
    public BridgeController? controller;

    /// <summary>Links created since the run started.</summary>
    public int linkInstantiateCount;

    public bool pinAllJoints;

    public bool wasLinkWithLengthZeroErrorReported;

    /// <summary>The spins of breaking links: seeded, so a run breaks the same way every time.</summary>
    public Random BreakRandom { get; } = new(1729);

    /// <summary>The quality level in force; it decides the links' collision layer and batching.</summary>
    public BridgeController.GraphicsQuality graphicsQuality = BridgeController.GraphicsQuality.Fantastic;
}
