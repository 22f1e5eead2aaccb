/*
 * Wraps a reflected method as a debug page once TryConstruct has checked its marker, the scene
 * object's state and its signature.
 */
using System.Reflection;
using Spanwright.Platform.Scene;

namespace KV.Essentials.CheatGui;

/// <summary>A debug page method: (<see cref="Cursor"/>) or (<see cref="Cursor"/>, bool isRenderPass), returning the cursor.</summary>
public sealed class CustomContent
{
    public readonly MethodInfo methodInfo;

    private CustomContent(MethodInfo method) => methodInfo = method;

    public static CustomContent? TryConstruct(MethodInfo method, SceneObject? sceneObject)
    {
        if (method.GetCustomAttribute<CheatGuiCustomContent>(true) is null) return null;
        // Pages need an active object, with no marker option to relax that; without a scene object
        // the check is skipped.
        if (sceneObject is not null && !sceneObject.activeInHierarchy) return null;
        if (method.ReturnType != typeof(Cursor)) return null;
        ParameterInfo[] p = method.GetParameters();
        // Types must match exactly, so a by-reference Cursor parameter is refused.
        bool shape = p.Length == 1 && p[0].ParameterType == typeof(Cursor)
                     || p.Length == 2 && p[0].ParameterType == typeof(Cursor) && p[1].ParameterType == typeof(bool);
        return shape ? new CustomContent(method) : null;
    }
}
