/*
 * Reports how much room a grid of equal cells needs and then sets the children's positions and
 * sizes. CalculateLayoutInputHorizontal collects the children that the other methods count, so it
 * has to run first. The vertical calculation and both placing passes ask Columns for the column
 * count, which in Flexible mode depends on the group's current width. That width must therefore be
 * settled before heights are calculated, or the row count comes from a stale width.
 */
using Spanwright.Platform.Math;

namespace Spanwright.Platform.UI;

/// <summary>
/// Places its children in cells of one size, row by row from the upper left; the number of columns is fixed
/// (<see cref="Constraint.FixedColumnCount"/>), follows from a fixed number of rows, or is as many as fit the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private Constraint _constraint;
    private int _constraintCount = 2;

    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    public Vector2 cellSize { get => _cellSize; set { _cellSize = Vector2.Max(value, Vector2.zero); SetDirty(); } }
    public Vector2 spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public Constraint constraint { get => _constraint; set { _constraint = value; SetDirty(); } }
    public int constraintCount { get => _constraintCount; set { _constraintCount = System.Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        // The base call refills rectChildren, so it must come before the count is read.
        base.CalculateLayoutInputHorizontal();
        int n = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount: minColumns = preferredColumns = _constraintCount; break;
            // Division rounded up: 7 children in 3 rows need (7 + 2) / 3 = 3 columns.
            case Constraint.FixedRowCount: minColumns = preferredColumns = (n + _constraintCount - 1) / _constraintCount; break;
            // Flexible asks for at least one column and prefers a roughly square grid: 7 children
            // give a root of 2.65, so 3 columns.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }

        SetLayoutInputForAxis(padding.horizontal + Span(minColumns, 0), padding.horizontal + Span(preferredColumns, 0), -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int rows = (rectChildren.Count + Columns() - 1) / Columns();
        float h = padding.vertical + Span(rows, 1);
        SetLayoutInputForAxis(h, h, -1f, 1);
    }

    public override void SetLayoutHorizontal() => Place(0);

    public override void SetLayoutVertical() => Place(1);

    private float Span(int cells, int axis) => cells <= 0 ? 0f : cells * _cellSize[axis] + (cells - 1) * _spacing[axis];

    private int Columns()
    {
        int n = System.Math.Max(1, rectChildren.Count);
        switch (_constraint)
        {
            case Constraint.FixedColumnCount: return _constraintCount;
            case Constraint.FixedRowCount: return System.Math.Max(1, (n + _constraintCount - 1) / _constraintCount);
            default:
                float width = rectTransform.rect.width - padding.horizontal;
                float step = _cellSize.x + _spacing.x;
                // A row of k cells has only k - 1 gaps, so one spacing is added to the width
                // before dividing: width 320, cell 100 and spacing 10 give 330 / 110 = 3. The
                // 0.001 keeps rounding from losing a column that fits exactly.
                int fit = step > 0f ? (int)MathF.Floor((width + _spacing.x + 0.001f) / step) : n;
                return System.Math.Clamp(fit, 1, n);
        }
    }

    private void Place(int axis)
    {
        int columns = Columns();
        int rows = (rectChildren.Count + columns - 1) / columns;
        // With fewer children than columns, only the occupied columns are aligned.
        float start = GetStartOffset(axis, Span(axis == 0 ? System.Math.Min(columns, rectChildren.Count) : rows, axis));
        for (int i = 0; i < rectChildren.Count; i++)
        {
            // With 3 columns, child 5 lands in column 2 of row 1.
            int cell = axis == 0 ? i % columns : i / columns;
            SetChildAlongAxis(rectChildren[i], axis, start + cell * (_cellSize[axis] + _spacing[axis]), _cellSize[axis]);
        }
    }
}
