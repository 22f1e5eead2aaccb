using Korvent;
using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Bridge;

// Whether a link carries the road.
public sealed partial class BridgeController
{
    /// <summary>
    /// A loaded link is a track exactly when it was saved as one. Otherwise only wood and steel can be: in the trains
    /// pack when both ends lie at height 0, elsewhere by the automatic track decision (which also sets the water flow).
    /// </summary>
    public bool IsTrackLink(BridgeLinkSaveData saveData, bool isLoading, out bool reverseWaterDirection)
    {
        reverseWaterDirection = saveData.reverseWaterDirection;
        if (isLoading) return saveData.isTrack == BuildTrackMode.Track;
        if (saveData.linkType is not (BridgeLinkType.eWood or BridgeLinkType.eSteel)) return false;
        if (IsTrainsRegion) return IsOnZeroLevel(saveData);
        GameInputController.AutoTrackBuildConstraints limits = IsSummerWorld
            ? inputCtrl?.autoTrackBuildConstraints_Summer ?? new GameInputController.AutoTrackBuildConstraints()
            : inputCtrl?.autoTrackBuildConstraints ?? new GameInputController.AutoTrackBuildConstraints();
        return AutoTrackBuildMode.IsTrack(saveData, limits.maxAngleToXAxis, limits.maxAngleToExistingTrack, GetJointAt, CoordPlane,
            IsSummerWorld, out reverseWaterDirection);
    }

    /// <summary>Both ends at plane height exactly 0.</summary>
    public static bool IsOnZeroLevel(BridgeLinkSaveData saveData) =>
        saveData.posFrom is { y: 0f } && saveData.posTo is { y: 0f };
}
