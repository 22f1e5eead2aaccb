using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Physics;

/// <summary>
/// The one place the game's layer collision matrix is set up (docs/ARCHITECTURE.md shows it as a table):
/// every layer collides with every other, except "No_collision", which collides with nothing.
/// </summary>
public static class PhysicsLayerSetup
{
    public static void Apply(LayerCollisionMatrix matrix)
    {
        for (int a = 0; a < LayerCollisionMatrix.LayerCount; a++)
        for (int b = 0; b < LayerCollisionMatrix.LayerCount; b++)
            matrix.SetCollides(a, b, true);
        matrix.IsolateLayer(Layers.NoCollision);
    }
}
