namespace Spanwright.Platform.Scene;

/// <summary>
/// Maps the objects and components of an original tree to their copies while instantiating, so that
/// references inside the tree point into the copy and references outside it stay as they were.
/// </summary>
internal sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);

    public void Add(EngineObject original, EngineObject copy) => _map[original] = copy;

    /// <summary>Forgets every pair (keeping the storage for the next instantiation); a large map is let go instead.</summary>
    public void Clear()
    {
        bool large = _map.Count > 256;
        _map.Clear();
        if (large) _map.TrimExcess(16);
    }

    public T? Remap<T>(T? value) where T : EngineObject =>
        value is not null && _map.TryGetValue(value, out EngineObject? copy) ? (T)copy : value;

    public object? RemapAny(object? value) =>
        value is EngineObject obj && _map.TryGetValue(obj, out EngineObject? copy) ? copy : value;

    /// <summary>A new list with the same elements, those inside the tree replaced by their copies.</summary>
    public static List<T>? CopyList<T>(List<T>? source, CloneMap map)
    {
        if (source is null) return null;
        var copy = new List<T>(source.Count);
        if (ElementNeedsRemap<T>.Value)
        {
            foreach (T item in source) copy.Add((T)map.RemapAny(item)!);
        }
        else
        {
            copy.AddRange(source);
        }
        return copy;
    }

    /// <summary>A new array with the same elements, those inside the tree replaced by their copies.</summary>
    public static T[]? CopyArray<T>(T[]? source, CloneMap map)
    {
        if (source is null) return null;
        var copy = new T[source.Length];
        if (ElementNeedsRemap<T>.Value)
        {
            for (int i = 0; i < source.Length; i++) copy[i] = (T)map.RemapAny(source[i])!;
        }
        else
        {
            Array.Copy(source, copy, source.Length);
        }
        return copy;
    }

    private static class ElementNeedsRemap<T>
    {
        public static readonly bool Value = !typeof(T).IsValueType && typeof(T) != typeof(string);
    }
}
