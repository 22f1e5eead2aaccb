/*
 * Switches its child objects on or off by comparing a vehicle id with vehicleId under the chosen
 * mode. Awake subscribes to the profile's normal and free-build pass events, then sets the first
 * state from the stored best; later events repeat the comparison. OnDestroy detaches from the same
 * profile.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Worlds;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>Shows its direct children while the player's best vehicle of the current level matches.</summary>
public sealed class VehicleProgressVisibility : Behaviour
{
    public enum Mode
    {
        GreaterThanOrEqual = 0,
        Equal = 1,
    }

    public VehicleId vehicleId = VehicleId.Car;
    public Mode mode = Mode.GreaterThanOrEqual;
    private Transform? _transform;
    private PlayerProfile? _profile;

    protected override void Awake()
    {
        _transform = transform;
        // A level started without the entry scene has no record: no pass to show, and nothing to complain about.
        _profile = PlayerProfile.DoesSingletonInstanceExist(true) ? PlayerProfile.instance : null;
        if (_profile is not null)
        {
            _profile.VehiclePassedIDChanged += OnVehiclePassIdChanged;
            _profile.VehiclePassedID_freeBuildModeChanged += OnVehiclePassIdChanged;
        }
        SetVisible(IsVisible());
    }

    protected override void OnDestroy()
    {
        if (_profile is null) return;
        _profile.VehiclePassedIDChanged -= OnVehiclePassIdChanged;
        _profile.VehiclePassedID_freeBuildModeChanged -= OnVehiclePassIdChanged;
    }

    /// <summary>
    /// Without a profile the best is None, which the comparisons then treat like a real result.
    /// </summary>
    public VehicleId GetMaximumVehicleIdOfCurrentLevel() =>
        _profile?.GetMaximumVehicleId(WorldRegions.CurrentRegion(), WorldTests.CurrentLevel()) ?? VehicleId.None;

    public bool IsVisible() => Matches(GetMaximumVehicleIdOfCurrentLevel());

    public bool IsGreaterThanOrEqual() => GetMaximumVehicleIdOfCurrentLevel() >= vehicleId;

    public bool IsEqual() => GetMaximumVehicleIdOfCurrentLevel() == vehicleId;

    public void SetVisible(bool visible) => _transform.SetChildrenActive(visible);

    /// <summary>
    /// Judges the id the event carries and does not ask the profile for the level's maximum again.
    /// </summary>
    public void OnVehiclePassIdChanged(VehicleId passed) => SetVisible(Matches(passed));

    /// <summary>
    /// With vehicleId Car, a best of Juggernaut fails Equal; the other mode relies on the numeric
    /// order of VehicleId.
    /// </summary>
    private bool Matches(VehicleId best) => mode == Mode.Equal ? best == vehicleId : best >= vehicleId;
}
