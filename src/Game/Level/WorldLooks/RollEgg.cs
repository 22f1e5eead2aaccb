using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>
/// Rolls an egg at the pace of the vehicle that carries it: the egg's animation plays at normal rate when the
/// vehicle drives at its target speed and stands with it.
/// </summary>
public sealed class RollEgg : Behaviour
{
    public float speedFactor = 1f;
    private Animator? _animator;
    private Vehicle? _vehicle;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        for (Transform? t = transform; t is not null && _vehicle is null; t = t.parent) _vehicle = t.sceneObject.GetComponent<Vehicle>();
    }

    protected override void LateUpdate()
    {
        if (_animator is null || _vehicle is null) return;
        _animator.speed = Rate(_vehicle.currentSpeed, _vehicle.Speed, speedFactor);
    }

    /// <summary>
    /// The animation rate for a vehicle at <paramref name="currentSpeed"/> of <paramref name="targetSpeed"/>. A vehicle
    /// without a target speed (its drive switched off) has no pace to follow: the egg stops rather than spin without end.
    /// </summary>
    public static float Rate(float currentSpeed, float targetSpeed, float speedFactor)
    {
        if (!(targetSpeed > 0f) || !float.IsFinite(targetSpeed)) return 0f;
        float rate = currentSpeed / targetSpeed * speedFactor;
        return float.IsFinite(rate) ? rate : 0f;
    }
}
