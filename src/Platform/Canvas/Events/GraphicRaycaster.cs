using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// Finds the graphics of its canvas under a screen point, as drawn last frame: raycast targets the canvas groups above
/// let through, inside their masks and rectangles, accepted by their raycast filters; the topmost first.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    private readonly List<RaycastResult> _scratch = new();

    /// <summary>Whether graphics that face away from the camera can be hit.</summary>
    public bool ignoreReversedGraphics { get; set; } = true;

    public Canvas? canvas => GetComponent<Canvas>();

    public Camera? eventCamera => canvas?.EventCamera;

    public int sortOrderPriority => canvas?.sortingOrder ?? 0;

    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        var c = canvas;
        if (c is null || !c.isActiveAndEnabled) return;
        var cam = c.EventCamera;
        if (c.renderMode == RenderMode.WorldSpace && cam is null) return;
        var point = eventData.position;
        _scratch.Clear();
        var graphics = c.Graphics;
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (g.IsDestroyed || !g.isActiveAndEnabled || !g.raycastTarget) continue;
            var state = g.DrawState;
            if (!state.Drawn || !state.BlocksRaycasts) continue;
            if (state.Clipped && !state.Clip.Contains(point)) continue;
            var rt = g.rectTransform;
            if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, point, cam, out var world)) continue;
            var local = rt.transform.InverseTransformPoint(world);
            if (!rt.rect.Contains(new Vector2(local.x, local.y))) continue;
            if (ignoreReversedGraphics && cam is not null && Vector3.Dot(cam.transform.forward, rt.transform.rotation * Vector3.forward) < 0f) continue;
            if (!g.Raycast(point, cam)) continue;
            _scratch.Add(new RaycastResult
            {
                gameObject = g.sceneObject,
                module = this,
                sortingOrder = c.sortingOrder,
                depth = state.Depth,
                screenPosition = point,
                worldPosition = world,
            });
        }

        // Topmost (drawn last) first.
        for (int i = _scratch.Count - 1; i >= 0; i--) results.Add(_scratch[i]);
        _scratch.Clear();
    }
}
