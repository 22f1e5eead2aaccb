using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Korvent.Spanwright.Tutorials;

/// <summary>Gives the mesh renderer on its object another material when the scene starts.</summary>
public sealed class SetRuntimeMaterial : Behaviour
{
    public Material? runtimeMaterial;

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.sharedMaterial = runtimeMaterial;
    }
}
