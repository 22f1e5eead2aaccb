using System.Collections;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Publishes a transform into a root binding at every enable: its own, or the one an optional source binding holds.</summary>
public sealed class TransformBindingSetterOnSourceChanged : InitializationBehaviour
{
    public RootBinding<Transform>? target;
    public string targetName = "";
    public IBinding<Transform>? opt_sourceBinding;
    public string opt_sourceBindingName = "_";

    private Transform SourceTransform => opt_sourceBinding is { IsBound: true } ? opt_sourceBinding.Data : transform;

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out target, targetName, false, true, false),
            GetService(out opt_sourceBinding, opt_sourceBindingName, false, false, false));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        target?.SetImmediate(SourceTransform);
    }
}
