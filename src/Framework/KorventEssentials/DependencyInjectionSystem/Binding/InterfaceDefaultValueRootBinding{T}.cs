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

    /// <summary>The placed object has been turned into the default (each copy of a template does it anew).</summary>
    [NonSerialized] private bool placedDefaultLoaded;

    /// <summary>Before the placed settings are stored: nothing to do.</summary>
    public virtual void OnBeforeSerialize()
    {
    }

    /// <summary>After the placed settings are in place: the default is the placed object when it implements T.</summary>
    public virtual void OnAfterDeserialize() => defaultValue = (@object as T)!;

    /// <summary>Scenes are built in code, so the settings are complete once the component starts.</summary>
    protected override IEnumerable AwakeEx()
    {
        LoadPlacedDefault();
        return base.AwakeEx();
    }

    /// <summary>
    /// A reader enabled earlier in the same activation can make the binding compute before its own start-up: the
    /// placed object is its default already then, as it would be once the placed settings were loaded.
    /// </summary>
    protected override T GetData()
    {
        if (!placedDefaultLoaded) LoadPlacedDefault();
        return base.GetData();
    }

    private void LoadPlacedDefault()
    {
        OnAfterDeserialize();
        placedDefaultLoaded = true;
    }
}
