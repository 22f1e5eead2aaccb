namespace Spanwright.Platform.UI;

/// <summary>Sets rectangles during a layout pass: widths first (top down), then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
