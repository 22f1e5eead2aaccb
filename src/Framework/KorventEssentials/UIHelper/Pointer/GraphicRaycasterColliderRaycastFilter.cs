using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.UIHelper.Pointer;

/// <summary>
/// Lets the pointer hit the graphic on its object only where a physics ray through the pointer meets one of the
/// object's own colliders (or its children's), so a shape built from colliders decides what is clickable.
/// </summary>
public sealed class GraphicRaycasterColliderRaycastFilter : Behaviour, ICanvasRaycastFilter
{
    /// <summary>One buffer for every query, so a query allocates nothing.</summary>
    private static readonly RaycastHit[] RaycastHitHelper = new RaycastHit[4];

    [NonSerialized] private bool reportedNoCamera;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!isActiveAndEnabled) return true;
        // An overlay canvas has no camera of its own: the ray goes through the main camera.
        var camera = eventCamera ?? Camera.main;
        if (camera is null)
        {
            if (!reportedNoCamera) Log.Warning($"The collider hit filter of \"{name}\" has no camera to cast through; it lets every hit through.");
            reportedNoCamera = true;
            return true;
        }

        var ray = camera.ScreenPointToRay(new Vector3(screenPoint.x, screenPoint.y, 0f));
        int count = PhysicsSystem.RaycastNonAlloc(ray, RaycastHitHelper);
        for (int i = 0; i < count; i++)
            if (RaycastHitHelper[i].collider.transform.IsChildOf(transform)) return true;
        return false;
    }
}
