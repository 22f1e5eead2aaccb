using Spanwright.Platform.Logging;

namespace KV.Essentials;

/// <summary>
/// A table of data items placed once in a scene and shared by the bindings that name their defaults by id. The item
/// map is built at the first look-up. An item whose key is taken already (or has no key) is left out with one logged
/// error naming the key, and the first item of that key stays, so the other keys still resolve.
/// </summary>
public class GenericProvidedDefaultValueRootBindingDataProvider<T> : InitializationBehaviour, IProvidedBindingDataProvider<T>
    where T : IProvidedBindingData
{
    public List<T> providedItems = new();

    [NonSerialized] private Dictionary<string, T>? _cache;

    public virtual bool GetData(string dataId, ref T data)
    {
        _cache ??= Build();
        if (_cache.TryGetValue(dataId ?? "", out T? found))
        {
            data = found;
            return true;
        }
        data = default!;
        return false;
    }

    private Dictionary<string, T> Build()
    {
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        var seen = new HashSet<T>();
        foreach (T item in providedItems)
        {
            if (item is null || !seen.Add(item)) continue;
            if (item.Key is null)
            {
                Log.Error($"{GetType().Name} on \"{sceneObject.name}\": an item has no key; it is left out.");
                continue;
            }
            if (!map.TryAdd(item.Key, item))
                Log.Error($"{GetType().Name} on \"{sceneObject.name}\": the key \"{item.Key}\" is given to more than one item; the first one is used.");
        }
        return map;
    }
}
