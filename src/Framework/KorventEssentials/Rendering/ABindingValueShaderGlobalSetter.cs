using System.Collections;
using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.Rendering;

/// <summary>Writes the value of an injected binding into a global shader value or keyword; the neutral value while unbound.</summary>
public abstract class ABindingValueShaderGlobalSetter<T> : InitializationBehaviour
{
    public IBinding<T>? dataRootBinding;
    public string dataRootBindingName = "";
    public string dataShaderGlobalName = "";

    protected bool Bound => dataRootBinding is { IsBound: true };

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out dataRootBinding, dataRootBindingName, false, true, true));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetGlobal();
    }

    protected abstract void SetGlobal();
}
