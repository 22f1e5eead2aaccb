using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> on the same object draws. <see cref="sharedMesh"/> is the mesh as
/// given; the first read of <see cref="mesh"/> replaces it by a copy that belongs to this object alone.
/// </summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;

    // A copied object shares its original's mesh until it asks for its own, so ownership is not copied.
    [NonSerialized] private bool _owned;

    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _owned = false;
        }
    }

    /// <summary>This object's own copy of the mesh (made on first read), or a new empty one when there is none.</summary>
    public Mesh mesh
    {
        get
        {
            if (_mesh is null)
            {
                _mesh = new Mesh { name = sceneObject.name + " Mesh" };
                _owned = true;
            }
            else if (!_owned)
            {
                _mesh = _mesh.Copy(_mesh.name + " (Instance)");
                _owned = true;
            }

            return _mesh;
        }
        set
        {
            _mesh = value;
            _owned = value is not null;
        }
    }
}
