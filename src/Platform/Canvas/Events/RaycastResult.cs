using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>One graphic under the pointer: its object, the raycaster and canvas order that rank it, where it was hit.</summary>
public struct RaycastResult
{
    public SceneObject? gameObject;
    public GraphicRaycaster? module;
    public int sortingOrder;

    /// <summary>The graphic's place in its canvas's drawing order; later ones are on top.</summary>
    public int depth;
    public Vector2 screenPosition;
    public Vector3 worldPosition;

    public readonly bool isValid => gameObject is not null && module is not null;
}
