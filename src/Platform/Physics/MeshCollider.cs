using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>A triangle mesh in the object's frame, for terrain and other fixed scenery.</summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    public IReadOnlyList<Vector3> vertices => _vertices;
    public IReadOnlyList<int> triangles => _triangles;

    /// <summary>Three indices per triangle; a triangle's front winds clockwise seen from outside.</summary>
    public void SetTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        _vertices = vertices.ToArray();
        _triangles = triangles.ToArray();
        ShapeChanged();
    }

    internal override void ApplyShape(PhysicsCollider shape)
    {
        if (_triangles.Length > 0) shape.SetMesh(_vertices, _triangles);
    }
}
