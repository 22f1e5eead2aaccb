/*
 * Picks how far across the camera's view an anchored object is shifted.
 */
namespace Spanwright.Framework.BaseHelpers.Specifics;

public enum HorizontalAlignments
{
    Left = 0,
    Right = 1,
    Center = 2,
}
