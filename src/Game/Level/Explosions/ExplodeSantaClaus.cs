using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Explosions;

/// <summary>The winter sleigh blowing up: thrown like the heavy vehicle, but it keeps its colours.</summary>
public sealed class ExplodeSantaClaus : VehicleExplosion
{
    protected override SceneObject SearchRoot() => SearchRoot(2);

    protected override void Blast(SceneObject root) => VehicleThrow.ThrowUncoupled(root);
}
