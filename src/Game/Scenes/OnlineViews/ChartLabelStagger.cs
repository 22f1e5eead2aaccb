using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>
/// Spreads the bars' labels over a few rows, bar by bar in turn, so that labels wider than a bar never touch their
/// neighbours in a row. It follows the bar's place in the row (bars are reused as the chart changes).
/// </summary>
public sealed class ChartLabelStagger : Behaviour
{
    /// <summary>Where the label stands in the first row.</summary>
    public Vector2 position;

    /// <summary>From one row to the next.</summary>
    public Vector2 rowOffset;

    /// <summary>How many rows the labels take turns in.</summary>
    public int rows = 3;

    [NonSerialized] private int _placedAt = -1;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (transform.parent is not { } bar || GetComponent<RectTransform>() is not { } rect) return;
        int index = bar.GetSiblingIndex();
        if (index == _placedAt) return;
        _placedAt = index;
        rect.anchoredPosition = position + rowOffset * (index % System.Math.Max(1, rows));
    }
}
