using System.Collections.Concurrent;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// The properties that scene data may read by name (a text that shows "the score of that component"). Code registers
/// each readable property of a type once; a name that nobody registered reads nothing. Scene data never reaches
/// arbitrary members of arbitrary objects this way, only what code chose to publish.
/// </summary>
public static class NamedPropertyRegistry
{
    private static readonly ConcurrentDictionary<(Type, string), Func<object, object?>> Getters = new();

    static NamedPropertyRegistry()
    {
        Register<EngineObject>("name", o => o.name);
        Register<Component>("enabled", c => c is Behaviour b ? b.enabled : true);
        Register<SceneObject>("activeSelf", o => o.activeSelf);
    }

    /// <summary>Publishes a property of <typeparamref name="TOwner"/> (and of every type derived from it) under <paramref name="name"/>.</summary>
    public static void Register<TOwner>(string name, Func<TOwner, object?> getter) where TOwner : class
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(getter);
        Getters[(typeof(TOwner), name)] = o => getter((TOwner)o);
    }

    /// <summary>Reads the property <paramref name="name"/> (ordinal) of <paramref name="owner"/>, looked up from its own
    /// type towards its bases; false when none of them published it.</summary>
    public static bool TryRead(object owner, string name, out object? value)
    {
        ArgumentNullException.ThrowIfNull(owner);
        for (Type? type = owner.GetType(); type != null; type = type.BaseType)
        {
            if (!Getters.TryGetValue((type, name ?? ""), out Func<object, object?>? getter)) continue;
            value = getter(owner);
            return true;
        }
        value = null;
        return false;
    }
}
