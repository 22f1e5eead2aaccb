namespace Spanwright.Platform.Animation;

/// <summary>A value that is either a constant or a curve scaled by a multiplier (effects settings use it).</summary>
public struct MinMaxCurve
{
    public MinMaxCurve(float constant)
    {
        mode = MinMaxCurveMode.Constant;
        this.constant = constant;
        curveMultiplier = 0f;
        curveMax = null;
    }

    public MinMaxCurve(float multiplier, AnimationCurve curve)
    {
        mode = MinMaxCurveMode.Curve;
        constant = 0f;
        curveMultiplier = multiplier;
        curveMax = curve;
    }

    public MinMaxCurveMode mode;
    public float constant;
    public float curveMultiplier;
    public AnimationCurve? curveMax;
}
