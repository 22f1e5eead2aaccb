using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Components;

/// <summary>Holds the object at the local scale it started with, whatever else scales it.</summary>
public sealed class RestoreInitialScale : Behaviour
{
    public Vector3 initialScale;

    protected override void Start() => initialScale = transform.localScale;

    protected override void Update() => transform.localScale = initialScale;
}
