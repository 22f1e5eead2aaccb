using Spanwright.Platform.Animation;

namespace KV.Essentials;

/// <summary>Maps its float source through a curve; infinities pass through, NaN and an unbound source give 0.</summary>
public class FloatBindingRemapping : BindingToBinding<float, float>
{
    public AnimationCurve remap = new(new Keyframe(0f, 1f), new Keyframe(1f, 1f));

    protected override float GetData()
    {
        IBinding<float> source = Source ?? throw ChainedBindingErrors.NoSource(this, SourceName);
        if (!source.IsBound) return 0f;
        float x = source.Data;
        if (float.IsInfinity(x)) return x;
        if (float.IsNaN(x)) return 0f;
        return remap.Evaluate(x);
    }
}
