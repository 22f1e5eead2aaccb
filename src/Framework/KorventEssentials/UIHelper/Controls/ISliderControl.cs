namespace KV.Essentials;

/// <summary>A slider as the framework's settings components see it: a value in 0..1 they can read and place.</summary>
public interface ISliderControl
{
    float value { get; }

    /// <summary>Places the slider at <paramref name="newValue"/> (held within 0..1).</summary>
    void SetValue(float newValue);
}
