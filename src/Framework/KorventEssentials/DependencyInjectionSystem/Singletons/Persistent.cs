using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Keeps its object alive across scene loads, named in brackets by default.</summary>
public sealed class Persistent : Component
{
    public bool useNameConventionWithBrackets = true;

    /// <summary>The name when it already begins with "[", otherwise the name in brackets ("[]" for an empty one).</summary>
    public static string GetPersistentObjectName(SceneObject so)
    {
        ArgumentNullException.ThrowIfNull(so);
        string name = so.name ?? "";
        return name.Length > 0 && name[0] == '[' ? name : "[" + name + "]";
    }

    protected override void Awake()
    {
        EngineObject.DontDestroyOnLoad(sceneObject);
        if (useNameConventionWithBrackets) sceneObject.name = GetPersistentObjectName(sceneObject);
    }
}
