using System.Collections;
using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.Rendering;

/// <summary>Writes the value of an injected binding into a property or keyword of its material slot after every drained change.</summary>
public abstract class ABindingValueMaterialPropertySetter<T> : AMaterialPropertySetter
{
    public IBinding<T>? dataRootBinding;
    public string dataRootBindingName = "";
    public string dataPropertyName = "";

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out dataRootBinding, dataRootBindingName, false, true, true));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetMaterialData();
    }

    protected abstract void SetMaterialData();
}
