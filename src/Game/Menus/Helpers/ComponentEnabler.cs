/*
 * Turns components on and off, and reads their state, through the generic SetEnabled and
 * IsEnabled; the collider and renderer methods only fix the type.
 */
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Helpers;

/// <summary>Switches the first component of a kind on an object, when it has one.</summary>
public static class ComponentEnabler
{
    public static void EnableCollider(SceneObject o) => SetEnabledCollider(o, true);

    public static void DisableCollider(SceneObject o) => SetEnabledCollider(o, false);

    public static void SetEnabledCollider(SceneObject o, bool on) => SetEnabled<Collider>(o, on);

    public static void EnableRenderer(SceneObject o) => SetEnabledRenderer(o, true);

    public static void DisableRenderer(SceneObject o) => SetEnabledRenderer(o, false);

    public static void SetEnabledRenderer(SceneObject o, bool on) => SetEnabled<Renderer>(o, on);

    public static void Enable<T>(SceneObject o) where T : Behaviour => SetEnabled<T>(o, true);

    public static void Disable<T>(SceneObject o) where T : Behaviour => SetEnabled<T>(o, false);

    public static void SetEnabled<T>(SceneObject o, bool on) where T : Behaviour
    {
        // An object without the component is passed over silently, so callers need not test for it
        // first.
        if (o.GetComponent<T>() is { } component) component.enabled = on;
    }

    /// <summary>
    /// A missing component and a disabled one both give false, so the answer cannot tell them
    /// apart.
    /// </summary>
    public static bool IsEnabled<T>(SceneObject o) where T : Behaviour => o.GetComponent<T>() is { enabled: true };
}
