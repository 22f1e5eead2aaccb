using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.UI;

/// <summary>
/// Asked, on the graphic's object or above it, whether a pointer at a screen point counts as hitting the graphic
/// (for shapes that are not their rectangle). The camera is none for an overlay canvas.
/// </summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
