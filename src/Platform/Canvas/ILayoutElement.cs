namespace Spanwright.Platform.UI;

/// <summary>
/// What a component asks of the layout for its object: minimum, preferred and flexible width and height (−1 means no
/// value) and a priority (the highest priority with a value wins). The layout calls the two calculations first, the
/// horizontal one before any width is read, the vertical one before any height.
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
}
