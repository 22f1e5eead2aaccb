using Spanwright.Platform.Math;

namespace Spanwright.Game.Menus.Layout;

/// <summary>A canvas button's place and size in viewport units (0..1 of the camera's picture), for controller navigation.</summary>
public interface ISpaceButton
{
    Vector3 ViewportPosition();

    Vector2 ViewportSize();
}
