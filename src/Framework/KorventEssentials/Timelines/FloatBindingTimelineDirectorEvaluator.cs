using System.Collections;

namespace KV.Essentials.Timelines;

/// <summary>Drives a director's time from a float binding, found by its service name; an unbound binding reads 0.</summary>
public sealed class FloatBindingTimelineDirectorEvaluator : ATimelineDirectorEvaluator
{
    public IBinding<float>? valueBinding;
    public string valueBindingName = "";

    public override float Value => valueBinding is { } b && b.IsBound ? b.Data : 0f;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out valueBinding, valueBindingName, false, true, true));
}
