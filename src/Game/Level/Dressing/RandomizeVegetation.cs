using KV.Essentials.Math;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Dressing;

/// <summary>
/// Makes each copy of a plant a little different in its first frame: a material from the pool, a slightly changed
/// size, and the shading of its own mesh, so a row of the same plant does not look stamped.
/// </summary>
public sealed class RandomizeVegetation : Behaviour
{
    public SceneObject? target;
    public Material[] materialPool = [];
    public float scaleOffsetX, scaleOffsetY, scaleOffsetZ;
    public Color shadowColor = Color.white;

    protected override void Start()
    {
        if (target is null) return;
        if (materialPool.Length > 0 && target.GetComponent<MeshRenderer>() is { } renderer)
            renderer.sharedMaterial = materialPool[RandomHelper.Range(0, materialPool.Length)];
        Transform t = target.transform;
        Vector3 scale = t.localScale;
        float dx = RandomHelper.Range(-scaleOffsetX, scaleOffsetX);
        float dy = RandomHelper.Range(-scaleOffsetY, scaleOffsetY);
        float dz = RandomHelper.Range(-scaleOffsetZ, scaleOffsetZ);
        t.localScale = new Vector3(scale.x + dx, scale.y + dy, scale.z + dz);
        if (target.GetComponent<MeshFilter>() is { } filter)
        {
            Mesh mesh = filter.mesh;
            var colours = new Color[mesh.colors.Length];
            Array.Fill(colours, shadowColor);
            mesh.colors = colours;
        }
    }
}
