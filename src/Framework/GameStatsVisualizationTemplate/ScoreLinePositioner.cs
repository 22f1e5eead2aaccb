using System.Collections;
using KV.Essentials;
using KV.GameStats;
using Spanwright.Platform.Math;
using Spanwright.Platform.UI;

/// <summary>
/// Puts the score marker inside its chunk: as far along the chunk's width as the score lies between the chunk's
/// lower and upper border. A chunk without an upper border (the last) or with equal borders has the marker in its
/// middle.
/// </summary>
public sealed class ScoreLinePositioner : InitializationBehaviour
{
    public IBinding<int>? lowerChunkValueBinding;
    public string lowerChunkValueBindingName = "";
    public IBinding<int>? upperChunkValueBinding;
    public string upperChunkValueBindingName = "";
    public IBinding<int>? scoreBinding;
    public string scoreBindingName = "";
    public RectTransform? scoreLinePanelWidthReference;
    public RectTransform? scoreLineToPositionOverride;
    public Vector3 lineLocalPosition = new(1f, 0f, 0f);

    [NonSerialized] private RectTransform? scoreLineToPosition;
    [NonSerialized] private float placedForWidth = -1f;

    protected override IEnumerable AwakeEx()
    {
        scoreLineToPosition = scoreLineToPositionOverride ?? GetComponent<RectTransform>();
        yield return WaitAll(base.AwakeEx(),
            GetService(out lowerChunkValueBinding, lowerChunkValueBindingName, false, true, false),
            GetService(out upperChunkValueBinding, upperChunkValueBindingName, false, true, false),
            GetService(out scoreBinding, scoreBindingName, false, true, true));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Place();
    }

    // The chunk's width is the layout's to set, often after the score arrived: the line follows it.
    protected override void LateUpdate()
    {
        if (scoreLinePanelWidthReference is { } reference && reference.rect.width != placedForWidth) Place();
    }

    private void Place()
    {
        if (scoreLineToPosition is null || scoreLinePanelWidthReference is null) return;
        if (lowerChunkValueBinding is not { IsBound: true } lower || upperChunkValueBinding is not { IsBound: true } upper ||
            scoreBinding is not { IsBound: true } score)
            return;
        float f = upper.Data <= lower.Data ? 0.5f : ChartRules.ScoreFraction(score.Data, lower.Data, upper.Data);
        float w = scoreLinePanelWidthReference.rect.width;
        placedForWidth = w;
        Vector3 p = lineLocalPosition * (f * w);
        scoreLineToPosition.anchoredPosition = new Vector2(p.x, p.y);
    }
}
