using System.Reflection;
using Spanwright.Framework.KorventEssentials.Extensions;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.ObjectPools;

// Script components are the game's and the framework's own; the engine's built-in parts (transforms, renderers,
// bodies) never receive named calls.
internal static class ScriptComponents
{
    private static readonly Assembly EngineAssembly = typeof(Component).Assembly;

    public static bool IsScript(Component c) => c.GetType().Assembly != EngineAssembly;

    public static bool IsEnabled(Component c) => c is not Behaviour b || b.enabled;

    /// <summary>The first method of that name taking <paramref name="argumentCount"/> arguments, on the type or its nearest base declaring one.</summary>
    public static MethodInfo? FindMethod(Type type, string methodName, int argumentCount)
    {
        foreach (AdvancedMethodInfo candidate in ReflectionExtensions.GetMethods(type, methodName))
        {
            MethodInfo? method = candidate.method;
            if (method is not null && !method.ContainsGenericParameters && method.GetParameters().Length == argumentCount) return method;
        }
        return null;
    }

    /// <summary>The object of a scene object or component target.</summary>
    public static SceneObject ObjectOf(EngineObject target) => target switch
    {
        SceneObject so => so,
        Component c => c.sceneObject,
        _ => throw new ArgumentException("A message goes to a scene object or a component, not to " + target.GetType().Name + ".",
            nameof(target)),
    };
}
