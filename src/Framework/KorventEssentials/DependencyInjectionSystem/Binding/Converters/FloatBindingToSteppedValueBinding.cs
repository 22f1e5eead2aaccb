namespace KV.Essentials;

/// <summary>The source snapped to a whole number of steps of <see cref="stepSize"/>.</summary>
public class FloatBindingToSteppedValueBinding : BindingToBinding<float, float>
{
    public enum StepType
    {
        Floor = 0,

        /// <summary>To the nearest step, halves to the even one.</summary>
        Round = 1,
        Ceil = 2,
    }

    public float stepSize;
    public StepType stepType = StepType.Round;

    protected override float GetData(float source)
    {
        float q = source / stepSize;
        int n = stepType switch
        {
            StepType.Floor => ToStepCount(MathF.Floor(q)),
            StepType.Ceil => ToStepCount(MathF.Ceiling(q)),
            _ => ToStepCount(System.Math.Round((double)q, MidpointRounding.ToEven)),
        };
        return stepSize * n;
    }

    /// <summary>A step count that fits 32 bits: a quotient beyond the range stops at its end, NaN counts no step.</summary>
    private static int ToStepCount(double steps) =>
        double.IsNaN(steps) ? 0 : steps >= int.MaxValue ? int.MaxValue : steps <= int.MinValue ? int.MinValue : (int)steps;
}
