using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Math;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.UIHelper.UIScaling;

/// <summary>
/// Applies one of the screen-based scale factors to the canvas scaler on its object: the reference resolution shrinks
/// by the factor (so the canvas grows by it), and above a factor of 1 the reference pixels per unit follow the visual
/// factor. The scaler's first values are kept, so repeated updates never compound.
/// </summary>
public sealed class ScreenBasedCanvasScaler : InitializationBehaviour
{
    public ScreenBasedUIScaler.Mode mode = ScreenBasedUIScaler.Mode.TextElements;

    /// <summary>−1 for no limit.</summary>
    public float maxAllowedScale = -1f;

    public bool refreshEachFrame;

    [NonSerialized] private CanvasScaler? canvasScaler;
    [NonSerialized] private Vector2 initialReferenceResolution;
    [NonSerialized] private float initialReferencePixelsPerUnit;
    [NonSerialized] private ScreenBasedUIScaler? screenBasedUIScaler;

    /// <summary>The service's factor for <see cref="mode"/>, capped at <see cref="maxAllowedScale"/> when one is set.</summary>
    public float ActualScaleFactor
    {
        get
        {
            float f = screenBasedUIScaler?.GetScale(mode) ?? 1f;
            return maxAllowedScale == -1f || f < maxAllowedScale ? f : maxAllowedScale;
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out screenBasedUIScaler, null, false, true, true));
        canvasScaler = GetComponent<CanvasScaler>();
        if (canvasScaler is null) yield break;
        initialReferenceResolution = canvasScaler.referenceResolution;
        initialReferencePixelsPerUnit = canvasScaler.referencePixelsPerUnit;
    }

    public void UpdateScale()
    {
        if (canvasScaler is null || screenBasedUIScaler is null) return;
        float f = ActualScaleFactor;
        if (!(f > 0f) || !float.IsFinite(f)) return;
        canvasScaler.referenceResolution = new Vector2(initialReferenceResolution.x / f, initialReferenceResolution.y / f);
        if (f > 1f) canvasScaler.referencePixelsPerUnit = initialReferencePixelsPerUnit * screenBasedUIScaler.scaleFactorVisual / f;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        UpdateScale();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateScale();
    }

    protected override void Update()
    {
        if (refreshEachFrame) UpdateScale();
    }
}
