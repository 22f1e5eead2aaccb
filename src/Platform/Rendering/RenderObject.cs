using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// The common part of meshes, materials and textures: engine objects that live outside scenes. They are shared
/// by reference (a copied scene object uses the same ones) and have a name for messages and tools.
/// </summary>
public abstract class RenderObject : EngineObject
{
    private string _name;

    protected RenderObject(string name) => _name = name ?? "";

    public override string name
    {
        get => _name;
        set => _name = value ?? "";
    }
}
