using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Components;

/// <summary>Shifts its object once, when the scene starts, by <see cref="ZAmount"/> along its own up axis.</summary>
public sealed class MoveConstructionPlane : Behaviour
{
    public float ZAmount = -0.35f;

    protected override void Start() => transform.Translate(new Vector3(0f, ZAmount, 0f), Space.Self);
}
