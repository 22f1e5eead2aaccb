using Spanwright.Game.Menus.Helpers;
using Spanwright.Game.Menus.Layout;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>
/// Operations over whole branches of interface objects: switching kinds of components (to hide or freeze a screen
/// while another is shown) and handing the interface camera to the widgets of a screen built at run time.
/// </summary>
public static class Widget
{
    /// <summary>The kinds of components <see cref="SetEnabledBranch"/> switches.</summary>
    [Flags]
    public enum ComponentMask
    {
        Collider = 1,
        Renderer = 2,
        Camera = 4,
        SpriteButton = 8,
        AudioSource = 16,
        PointableWidget = 32,
        ToggleButtonGroupHandler = 64,
        All = 127,
        AllButRenderer = 125,
        AllButRendererCamera = 121,
        AllButCamera = 123,
    }

    // The audio toolkit's sources are found by their type name, so this helper does not depend on it.
    private const string AudioSourceTypeName = "AudioSource";

    public static void SetEnabledBranchAll(Transform root, bool isEnabled) => SetEnabledBranch(root, ComponentMask.All, isEnabled);

    public static void SetEnabledBranch(Transform root, ComponentMask mask, bool isEnabled)
    {
        var o = root.sceneObject;
        if ((mask & ComponentMask.Collider) != 0) HierarchyTraverser.Traverse(o, x => ComponentEnabler.SetEnabled<Collider>(x, isEnabled));
        if ((mask & ComponentMask.Renderer) != 0) HierarchyTraverser.Traverse(o, x => ComponentEnabler.SetEnabled<Renderer>(x, isEnabled));
        if ((mask & ComponentMask.Camera) != 0) HierarchyTraverser.Traverse(o, x => ComponentEnabler.SetEnabled<Camera>(x, isEnabled));
        if ((mask & ComponentMask.SpriteButton) != 0) HierarchyTraverser.Traverse(o, x => ComponentEnabler.SetEnabled<SpriteButton>(x, isEnabled));
        if ((mask & ComponentMask.AudioSource) != 0) HierarchyTraverser.Traverse(o, x => SetEnabledAudioSource(x, isEnabled));
        if ((mask & ComponentMask.PointableWidget) != 0) HierarchyTraverser.Traverse(o, x => ComponentEnabler.SetEnabled<PointableWidget>(x, isEnabled));
        if ((mask & ComponentMask.ToggleButtonGroupHandler) != 0)
            HierarchyTraverser.Traverse(o, x => ComponentEnabler.SetEnabled<ToggleButtonGroupHandler>(x, isEnabled));
    }

    /// <summary>Hands the interface camera to every active pointable widget of the loaded scenes.</summary>
    public static void InitializePointableWidgets(Camera GUICamera)
    {
        foreach (var widget in EngineObject.FindObjectsByType<PointableWidget>()) widget.viewCamera = GUICamera;
    }

    /// <summary>Hands the camera to every active sprite stretcher of the loaded scenes.</summary>
    public static void InitializeSpriteStretchers(Camera camera)
    {
        foreach (var stretcher in EngineObject.FindObjectsByType<StretchSpriteToCamera>()) stretcher.TargetCam = camera;
    }

    /// <summary>Hands the interface camera to every active screen-edge layout of the loaded scenes.</summary>
    public static void InitializeScreenEdgeLayouts(Camera camera)
    {
        foreach (var layout in EngineObject.FindObjectsByType<ScreenEdgeLayout>()) layout.GUICamera = camera;
    }

    private static void SetEnabledAudioSource(SceneObject o, bool on)
    {
        foreach (var component in o.GetComponents<Behaviour>())
        {
            if (component.GetType().Name != AudioSourceTypeName) continue;
            component.enabled = on;
            return;
        }
    }
}
