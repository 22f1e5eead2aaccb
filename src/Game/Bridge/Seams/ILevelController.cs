using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Seams;

/// <summary>The level's budget keeper and link cap, as the bridge uses them.</summary>
public interface ILevelController
{
    /// <summary>The level's budget (the heavy vehicle's when asked and enabled); 999999 for a budget of 0.</summary>
    int GetTotalBudget(bool getJuggernautBudget);

    int MoneyLeft { get; }

    int MoneyLeftIncludingBuildingUI { get; }

    /// <summary>The bridge's price may have changed: both money-left values are recomputed when next read.</summary>
    void SetRequireMoneyLeftUpdate();

    /// <summary>False when the link cap is exceeded or the preview cannot be afforded (true in free-build mode).</summary>
    bool CanBuildCurrentBuildingUI();

    bool IsMaximumLinkCountReached();

    bool autoSetCameraRegion { get; }

    /// <summary>How often this bridge broke in a run; the bridge adds one at the first break of each run.</summary>
    int simulatedCount { get; set; }

    /// <summary>Every checkpoint was passed by the run of <paramref name="vehicleId"/>.</summary>
    void NotifyLevelAccomplished(VehicleId vehicleId);

    /// <summary>The camera region in plane units; written at start-up when <see cref="autoSetCameraRegion"/> is set.</summary>
    Rect CameraRegion { get; set; }

    /// <summary>Whether the camera's placed x and y become its first focus point.</summary>
    bool SetCameraInitialPosFromCameraPos => false;

    /// <summary>The level's farthest camera distance (plane units) when above 0.</summary>
    float overrideMaxCameraZoom => 0f;
}
