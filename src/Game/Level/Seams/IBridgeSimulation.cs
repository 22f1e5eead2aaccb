using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Level.Seams;

/// <summary>The bridge's simulation, as the level's state holder starts, stops and watches it.</summary>
public interface IBridgeSimulation
{
    bool isSimulationRunning { get; }

    /// <summary>The time scale is 0.</summary>
    bool isSimulationPaused { get; }

    /// <summary>The simulation runs and the stress colours are on.</summary>
    bool GetShowStress();

    /// <summary>Keeps the edited bridge and its undo history for the way back to editing.</summary>
    void StoreBridge();

    /// <summary>Rebuilds the kept bridge and undo history (if any) and marks the bridge intact.</summary>
    void RestoreBridge();

    void EnableSimulation();

    void DisableSimulation();

    /// <summary>Clears pending fixed-step events, resets the run and sends the vehicles of <paramref name="vehicleId"/>.</summary>
    void Add(VehicleId vehicleId);

    /// <summary>Whether every checkpoint was passed since the last call; the signal is cleared.</summary>
    bool CheckAndResetVehiclesPassedEvent();
}
