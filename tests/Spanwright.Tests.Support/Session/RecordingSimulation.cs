using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Seams;

namespace Spanwright.Tests.Support.Session;

/// <summary>A bridge simulation that only records the calls made on it, and raises the vehicles-passed signal on request.</summary>
public sealed class RecordingSimulation : IBridgeSimulation
{
    public List<string> Calls { get; } = [];

    public bool isSimulationRunning { get; set; }

    public bool isSimulationPaused { get; set; }

    public bool ShowStress { get; set; }

    /// <summary>Set by the test; read and cleared by the level.</summary>
    public bool VehiclesPassed { get; set; }

    public int SignalReads { get; private set; }

    public bool GetShowStress() => ShowStress;

    public void StoreBridge() => Calls.Add("StoreBridge");

    public void RestoreBridge() => Calls.Add("RestoreBridge");

    public void EnableSimulation()
    {
        Calls.Add("EnableSimulation");
        isSimulationRunning = true;
    }

    public void DisableSimulation()
    {
        Calls.Add("DisableSimulation");
        isSimulationRunning = false;
    }

    public void Add(VehicleId vehicleId) => Calls.Add("Add " + vehicleId);

    public bool CheckAndResetVehiclesPassedEvent()
    {
        SignalReads++;
        bool passed = VehiclesPassed;
        VehiclesPassed = false;
        return passed;
    }
}
