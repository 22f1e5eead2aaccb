using Spanwright.Platform.Scene;

namespace KV.Essentials.CheatGui;

/// <summary>The marker checks every member entry shares.</summary>
internal static class CheatableMember
{
    /// <summary>
    /// A member is offered when it carries its marker, unless it is inherited and the marker forbids that, or its
    /// object is inactive in the hierarchy and the marker wants an active one.
    /// </summary>
    public static bool IsOffered(bool? isInheritable, bool? isCallableOnInactive, bool isInherited, SceneObject? sceneObject)
    {
        if (isInheritable is null || isCallableOnInactive is null) return false;
        if (isInherited && !isInheritable.Value) return false;
        bool active = sceneObject is null || sceneObject.activeInHierarchy;
        return active || isCallableOnInactive.Value;
    }
}
