using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>
/// Rolls an egg at the pace of the vehicle that carries it. With an animation the egg's animation plays at normal rate
/// when the vehicle drives at its target speed and stands with it; without one the egg itself turns about its depth
/// axis as it travels, by the distance over its radius, the way a ball rolls.
/// </summary>
public sealed class RollEgg : Behaviour
{
    public float speedFactor = 1f;

    /// <summary>World units: the egg's radius, which sets how far it travels in one turn.</summary>
    public float radius = 0.4f;

    private Animator? _animator;
    private Vehicle? _vehicle;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private float _angle;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        for (Transform? t = transform; t is not null && _vehicle is null; t = t.parent) _vehicle = t.sceneObject.GetComponent<Vehicle>();
    }

    protected override void LateUpdate()
    {
        if (_animator is not null)
        {
            if (_vehicle is not null) _animator.speed = Rate(_vehicle.currentSpeed, _vehicle.Speed, speedFactor);
            return;
        }

        // The travel is measured along the carrier's length, so the egg's own turning does not change the axis.
        Vector3 position = transform.position;
        if (_hasLastPosition)
        {
            Vector3 along = transform.parent?.right ?? Vector3.right;
            _angle = Turn(_angle, Vector3.Dot(position - _lastPosition, along), radius);
            transform.localRotation = Quaternion.Euler(0f, 0f, _angle);
        }
        _lastPosition = position;
        _hasLastPosition = true;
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

    /// <summary>
    /// The egg's angle in degrees about its depth axis after travelling <paramref name="distance"/> along its carrier:
    /// distance over radius, turning clockwise on screen as it travels to the right. An egg without a radius, or a
    /// travel that is no number (a thrown vehicle's first frame), keeps its angle; the angle stays within one turn.
    /// </summary>
    public static float Turn(float angle, float distance, float radius)
    {
        if (!(radius > 0f) || !float.IsFinite(radius) || !float.IsFinite(distance)) return angle;
        float turned = (angle - distance / radius * MathUtil.Rad2Deg) % 360f;
        return turned < 0f ? turned + 360f : turned;
    }
}
