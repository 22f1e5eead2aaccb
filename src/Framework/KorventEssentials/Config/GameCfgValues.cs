using Spanwright.Platform.Loop;

namespace Spanwright.Framework.KorventEssentials.Config;

/// <summary>What the game configuration file said for this run, in plain values (null: not said).</summary>
public sealed class GameCfgValues
{
    /// <summary>From "DisplayFPS": the frame-rate display's position.</summary>
    public FpsDisplayPosition? DisplayFps { get; set; }

    /// <summary>From "UnlockAllLevels": every level counts as open.</summary>
    public bool UnlockAllLevels { get; set; }

    /// <summary>The simulated ad networks find adverts to show ("SimulatedAdvertsFill"); by default they find none.</summary>
    public bool SimulatedAdvertsFill { get; set; }

    public static GameCfgValues Current => Engine.CurrentState<GameCfgValues>();
}
