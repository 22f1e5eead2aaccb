using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>
/// The building input of a level: the material and track mode chosen for new links and the limits of the automatic
/// track decision. It sits on the bridge controller's object.
/// </summary>
public sealed class GameInputController : Behaviour
{
    /// <summary>The angle limits (degrees) of the automatic track decision.</summary>
    public sealed class AutoTrackBuildConstraints
    {
        public float maxAngleToXAxis = 45f;
        public float maxAngleToExistingTrack = 20f;
    }

    public enum State
    {
        ReadyToBuild = 0,
        Building = 1,
    }

    public AutoTrackBuildConstraints autoTrackBuildConstraints = new();
    public AutoTrackBuildConstraints autoTrackBuildConstraints_Summer = new();
    public BridgeLinkType _currentLinkBuildType = BridgeLinkType.eWood;
    public BuildTrackMode _currentBuildTrackMode = BuildTrackMode.Auto;
    private State _state = State.ReadyToBuild;

    public State currentState
    {
        get => _state;
        set
        {
            if (_state == value) return;
            if (_state == State.Building) BridgeController.instance?.DestroyAllBuildingUIElements();
            _state = value;
        }
    }

    public bool IsPlacingElement => _state == State.Building;

    public bool IsInBuildMode => _currentLinkBuildType != BridgeLinkType.eNone;

    public void SetCurrentBuildType(BridgeLinkType type, BuildTrackMode trackMode)
    {
        if (type == _currentLinkBuildType && trackMode == _currentBuildTrackMode) return;
        currentState = State.ReadyToBuild;
        _currentLinkBuildType = type;
        _currentBuildTrackMode = trackMode;
    }

    public BridgeLinkType GetCurrentBuildType(out BuildTrackMode trackMode)
    {
        trackMode = _currentBuildTrackMode;
        return _currentLinkBuildType;
    }

    public void CancelBuild()
    {
        if (BridgeController.instance is { } controller)
        {
            foreach (BridgeConstructionElement element in controller.GetAllConstructionElements()) element.Deselect();
        }
        currentState = State.ReadyToBuild;
    }
}
