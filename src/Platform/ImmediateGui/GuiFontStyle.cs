/*
 * Selects normal or bold text; an unset value is Normal, being zero.
 */
namespace Spanwright.Platform.ImmediateGui;

public enum GuiFontStyle
{
    Normal = 0,
    Bold = 1,
}
