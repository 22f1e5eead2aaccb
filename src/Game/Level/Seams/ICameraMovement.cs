using Spanwright.Platform.Math;

namespace Spanwright.Game.Level.Seams;

/// <summary>The level camera's movement, as the level's input pans it and maps plane points to the screen.</summary>
public interface ICameraMovement
{
    /// <summary>Scrolls the camera by a screen delta at a screen point.</summary>
    void PanCamera(Vector2 screenPoint, Vector2 delta);

    /// <summary>Where a world point lies on the screen (pixels from the lower left).</summary>
    Vector3 WorldToScreenPoint(Vector3 worldPoint);
}
