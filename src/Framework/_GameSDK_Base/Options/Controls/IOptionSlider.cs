namespace KV.GameSDK.Options;

/// <summary>A slider as an option row sees it: a range, a value and a change event.</summary>
public interface IOptionSlider
{
    float MinValue { get; }

    float MaxValue { get; }

    float Value { get; }

    /// <summary>Places the slider without raising <see cref="ValueChanged"/>.</summary>
    void SetValueWithoutNotify(float value);

    /// <summary>Raised with the new value when the player moves the slider.</summary>
    event Action<float>? ValueChanged;
}
