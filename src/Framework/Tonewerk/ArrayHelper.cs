/*
 * Resizes arrays by allocating a new one and copying the elements, so callers must store the
 * returned array; the one passed in stays unchanged.
 */
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.Tonewerk;

/// <summary>Grows and shrinks the configuration's arrays.</summary>
public static class ArrayHelper
{
    public static T[] AddArrayElement<T>(T[]? array) where T : new() => AddArrayElement(array, new T());

    public static T[] AddArrayElement<T>(T[]? array, T elToAdd)
    {
        var grown = new T[(array?.Length ?? 0) + 1];
        array?.CopyTo(grown, 0);
        grown[^1] = elToAdd;
        return grown;
    }

    public static T[]? DeleteArrayElement<T>(T[]? array, int index)
    {
        if (array is null || index < 0 || index >= array.Length)
        {
            KVDebug.LogError("invalid index in DeleteArrayElement: " + index);
            return array;
        }
        var shrunk = new T[array.Length - 1];
        Array.Copy(array, 0, shrunk, 0, index);
        // Closes the gap: deleting index 1 of 4 elements copies one element before it, then two
        // from index 2 to index 1.
        Array.Copy(array, index + 1, shrunk, index, array.Length - index - 1);
        return shrunk;
    }
}
