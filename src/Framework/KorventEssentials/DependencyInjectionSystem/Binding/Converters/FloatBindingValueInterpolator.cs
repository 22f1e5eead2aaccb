using Spanwright.Platform.Loop;

namespace KV.Essentials;

/// <summary>
/// Follows its float source at no more than <see cref="deltaPerSecond"/> of scaled time, at least one step per frame
/// until it arrives (the last step lands exactly on the source). With <see cref="skipFirstFrameSetInterpolation"/> the
/// first value after an enable, and any other value of that frame, is the source's own.
/// </summary>
public class FloatBindingValueInterpolator : BindingToBinding<float, float>
{
    public float deltaPerSecond = 1f;
    public bool skipFirstFrameSetInterpolation = true;

    [NonSerialized] private float currentValue;
    [NonSerialized] private int firstSetFrame = -1;

    public float CurrentValue => currentValue;

    protected override float GetData()
    {
        IBinding<float> source = Source ?? throw ChainedBindingErrors.NoSource(this, SourceName);
        float target = source.Data;
        float result;
        if (skipFirstFrameSetInterpolation && (!IsBound || GameTime.frameCount == firstSetFrame))
        {
            firstSetFrame = GameTime.frameCount;
            result = target;
        }
        else
        {
            float step = deltaPerSecond * GameTime.deltaTime;
            if (MathF.Abs(target - currentValue) <= step) result = target;
            else result = target >= currentValue ? currentValue + step : currentValue - step;
        }
        currentValue = result;
        return result;
    }

    protected override void LateUpdate()
    {
        if (Source is { IsBound: true } source && currentValue != source.Data) UpdateBindingImmediate();
    }
}
