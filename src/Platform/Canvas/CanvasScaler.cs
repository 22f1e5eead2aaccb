using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// Sets its canvas's scale factor each frame: a constant one, or one that follows the screen against a reference
/// resolution (matching the width, the height or a blend of the two on a logarithmic scale, or the smaller or larger
/// ratio). Only screen canvases are scaled.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private Vector2 _referenceResolution = new(800f, 600f);
    [NonSerialized] private bool _reportedBadReference;

    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1 }

    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ConstantPixelSize;

    /// <summary>The factor of the constant pixel size mode.</summary>
    public float scaleFactor { get; set; } = 1f;

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; _reportedBadReference = false; }
    }

    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight { get; set; }

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The factor for a screen of the given size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return Positive(scaleFactor);
        var reference = _referenceResolution;
        if (!(reference.x > 0f) || !(reference.y > 0f) || !float.IsFinite(reference.x) || !float.IsFinite(reference.y))
        {
            if (!_reportedBadReference)
                Log.Error($"The canvas scaler of \"{name}\" has the reference resolution {reference.x} × {reference.y}; it needs both above 0, so the canvas keeps the factor 1.");
            _reportedBadReference = true;
            return 1f;
        }

        if (!(screenWidth > 0f) || !(screenHeight > 0f)) return 1f;
        float wr = screenWidth / reference.x, hr = screenHeight / reference.y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(wr, hr),
            ScreenMatchMode.Shrink => MathF.Max(wr, hr),
            _ => MathF.Pow(2f, MathUtil.Lerp(MathF.Log2(wr), MathF.Log2(hr), System.Math.Clamp(matchWidthOrHeight, 0f, 1f))),
        };
    }

    internal void Apply(Canvas canvas)
    {
        if (!isActiveAndEnabled || canvas.renderMode == RenderMode.WorldSpace) return;
        var size = canvas.renderMode == RenderMode.ScreenSpaceCamera && canvas.EventCamera is { } cam
            ? cam.pixelRect.size
            : new Vector2(Screen.width, Screen.height);
        canvas.scaleFactor = ComputeScaleFactor(size.x, size.y);
        canvas.referencePixelsPerUnit = Positive(referencePixelsPerUnit, 100f);
    }

    private static float Positive(float value, float fallback = 1f) => float.IsFinite(value) && value > 0f ? value : fallback;
}
