namespace KV.Essentials;

/// <summary>True while the source reaches <see cref="threshold"/> (NaN never does); <see cref="invert"/> flips it.</summary>
public class FloatBindingThresholdToBoolBinding : BindingToBinding<float, bool>
{
    public float threshold = 1f;
    public bool invert;

    protected override bool GetData(float source) => (source >= threshold) != invert;
}
