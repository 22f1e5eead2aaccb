using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Components;

/// <summary>Turns its object about an axis at a steady speed, in game time or (to keep turning while paused) real time.</summary>
public sealed class RotatingObject : Behaviour
{
    public Vector3 axis = Vector3.up;
    public float angularSpeed;
    public bool isLocal;
    public bool useSystemTime;
    public double lastSystemTime;

    protected override void Awake()
    {
        if (axis == Vector3.zero) Log.Warning("Axis is null vector");
    }

    protected override void Start() => lastSystemTime = GameTime.realtimeSinceStartupAsDouble;

    protected override void Update()
    {
        double now = GameTime.realtimeSinceStartupAsDouble;
        float dt = useSystemTime ? (float)(now - lastSystemTime) : GameTime.deltaTime;
        transform.Rotate(axis, dt * angularSpeed, isLocal ? Space.Self : Space.World);
        lastSystemTime = now;
    }
}
