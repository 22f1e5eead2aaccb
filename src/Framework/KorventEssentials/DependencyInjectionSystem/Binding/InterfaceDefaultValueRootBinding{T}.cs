using System.Collections;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// A default-value root binding whose default is a placed scene object or component seen through the interface
/// <typeparamref name="T"/>. The placed reference becomes the default once its settings are in place, before the
/// first enable; a reference that does not implement <typeparamref name="T"/> gives no default.
/// </summary>
public class InterfaceDefaultValueRootBinding<T> : DefaultValueRootBinding<T> where T : class
{
    /// <summary>The placed object that supplies the default.</summary>
    public EngineObject? @object;

    /// <summary>Before the placed settings are stored: nothing to do.</summary>
    public virtual void OnBeforeSerialize()
    {
    }

    /// <summary>After the placed settings are in place: the default is the placed object when it implements T.</summary>
    public virtual void OnAfterDeserialize() => defaultValue = (@object as T)!;

    /// <summary>Scenes are built in code, so the settings are complete once the component starts.</summary>
    protected override IEnumerable AwakeEx()
    {
        OnAfterDeserialize();
        return base.AwakeEx();
    }
}
