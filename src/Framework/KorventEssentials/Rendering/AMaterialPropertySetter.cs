using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.Rendering;

/// <summary>
/// The base of components that write into one material slot of the renderer on their own object, always through the
/// object's <see cref="IMaterialProvider"/> (a per-renderer copy), never into the renderer's shared material.
/// </summary>
public abstract class AMaterialPropertySetter : InitializationBehaviour
{
    public int materialIdx;

    [NonSerialized] protected IMaterialProvider? materialProvider;
    [NonSerialized] protected bool initialized;

    public Material? GetMaterial(int idx)
    {
        Initialize();
        if (materialProvider is null || materialProvider is EngineObject { IsDestroyed: true }) return null;
        return materialProvider.GetMaterial(idx);
    }

    public virtual void InitializeEditMode() => Initialize();

    public virtual void DeInitializeEditMode() => initialized = false;

    protected override IEnumerable AwakeEx()
    {
        foreach (object? step in base.AwakeEx()) yield return step;
        Initialize();
    }

    /// <summary>
    /// True when <paramref name="property"/> may be written as <paramref name="kind"/>: a property the shader declares
    /// with another kind is refused with one logged error naming the object.
    /// </summary>
    protected bool CheckKind(Material material, string property, params ShaderPropertyType[] kind)
    {
        ShaderProperty? declared = material.shader.FindProperty(property);
        if (declared is null || kind.Contains(declared.Type)) return true;
        Log.Error($"{GetType().Name} on \"{sceneObject.name}\": the material property \"{property}\" is a {declared.Type} property; it is left as it is.");
        return false;
    }

    private void Initialize()
    {
        if (initialized) return;
        initialized = true;
        materialProvider = GetComponent<IMaterialProvider>();
    }
}
