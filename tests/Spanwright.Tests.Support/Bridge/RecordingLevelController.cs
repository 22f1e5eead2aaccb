using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Platform.Math;

namespace Spanwright.Tests.Support.Bridge;

/// <summary>A level controller whose budget and verdicts a test sets, and which counts the bridge's price notices.</summary>
public sealed class RecordingLevelController : ILevelController
{
    public int TotalBudget { get; set; } = 999999;

    public int MoneyLeft { get; set; }

    public int MoneyLeftIncludingBuildingUI { get; set; }

    public bool CanBuild { get; set; } = true;

    public bool LinkCapReached { get; set; }

    /// <summary>How often the bridge said its price may have changed.</summary>
    public int MoneyLeftUpdateRequests { get; private set; }

    public bool autoSetCameraRegion { get; set; }

    public Rect CameraRegion { get; set; }

    public int simulatedCount { get; set; }

    /// <summary>Every pass the bridge reported, in order.</summary>
    public List<VehicleId> Accomplished { get; } = [];

    public void NotifyLevelAccomplished(VehicleId vehicleId) => Accomplished.Add(vehicleId);

    /// <summary>The level's farthest camera distance (plane units); 0 keeps the camera's own.</summary>
    public float MaxCameraZoom { get; set; }

    public float overrideMaxCameraZoom => MaxCameraZoom;

    public int GetTotalBudget(bool getJuggernautBudget) => TotalBudget;

    public void SetRequireMoneyLeftUpdate() => MoneyLeftUpdateRequests++;

    public bool CanBuildCurrentBuildingUI() => CanBuild;

    public bool IsMaximumLinkCountReached() => LinkCapReached;
}
