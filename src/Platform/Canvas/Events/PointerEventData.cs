using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>The pointer's state for an event: where it is, what is under it, what it pressed and drags.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    /// <summary>Screen pixels, origin at the lower left.</summary>
    public Vector2 position { get; set; }

    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public int button { get; set; }

    public int clickCount { get; set; }

    public bool dragging { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The object the pointer is over (the nearest with an enter handler).</summary>
    public SceneObject? pointerEnter { get; set; }

    /// <summary>The object that took the press (the nearest with a down or click handler).</summary>
    public SceneObject? pointerPress { get; set; }

    /// <summary>The object the press landed on, whether it handles it or not.</summary>
    public SceneObject? rawPointerPress { get; set; }

    public SceneObject? pointerDrag { get; set; }

    public Camera? enterEventCamera => pointerCurrentRaycast.module?.eventCamera;

    public Camera? pressEventCamera => pointerPressRaycast.module?.eventCamera;
}
