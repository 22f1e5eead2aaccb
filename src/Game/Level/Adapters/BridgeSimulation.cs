/*
 * Forwards each IBridgeSimulation call to one BridgeController, chosen at construction, and keeps
 * no simulation state of its own.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Seams;

namespace Spanwright.Game.Level.Adapters;

/// <summary>The level's bridge controller as the simulation the state holder drives.</summary>
public sealed class BridgeSimulation(BridgeController bridge) : IBridgeSimulation
{
    /// <summary>
    /// A null controller throws here, at construction, so the members below use the bridge without
    /// a check.
    /// </summary>
    public BridgeController bridge { get; } = bridge ?? throw new ArgumentNullException(nameof(bridge));

    public bool isSimulationRunning => bridge.isSimulationRunning;

    public bool isSimulationPaused => bridge.isSimulationPaused;

    /// <summary>
    /// Stress counts as shown only during a run: with ShowStress on but the simulation stopped, the
    /// answer is false.
    /// </summary>
    public bool GetShowStress() => bridge.isSimulationRunning && bridge.ShowStress;

    public void StoreBridge() => bridge.StoreBridge();

    public void RestoreBridge() => bridge.RestoreBridge();

    public void EnableSimulation() => bridge.EnableSimulation();

    public void DisableSimulation() => bridge.DisableSimulation();

    public void Add(VehicleId vehicleId) => bridge.Add(vehicleId);

    public bool CheckAndResetVehiclesPassedEvent() => bridge.CheckAndResetVehiclesPassedEvent();
}
