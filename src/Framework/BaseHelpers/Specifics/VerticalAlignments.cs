/*
 * Names three vertical positions with explicit numbers; a default value means Top.
 */
namespace Spanwright.Framework.BaseHelpers.Specifics;

public enum VerticalAlignments
{
    Top = 0,
    Bottom = 1,
    Center = 2,
}
