/*
 * Dispatches values whose type is known only at run time. Serialize tests the shape of the value
 * first (list, self-serialising record, constraint, enumeration, Type) and then looks up its exact
 * runtime type in serializerLookup; Deserialize makes the matching choice from the requested type
 * and ends at switchDeSerialization. Lists and arrays recurse item by item. No type information
 * goes into the stream, so the caller has to request the type that was written, and the two tables
 * need the same keys for a registered type to make the round trip.
 */
using System.Collections;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics2D;
using Spanwright.Platform.Rendering;
using LayerMask = Spanwright.Platform.Scene.LayerMask;

namespace Spanwright.Framework.SaveFormats.Compact;

/// <summary>
/// The generic operations: lists and arrays as a count and their items, self-serialising records by their own
/// operations, enumerations as int32, and the 23 registered types by their typed operations.
/// </summary>
public sealed partial class CompactSerializer
{
    // Built once, before first use, and only read afterwards.
    private static readonly Dictionary<Type, Action<CompactSerializer, object>> serializerLookup = new()
    {
        [typeof(byte)] = (s, v) => Serialize(s, (byte)v),
        [typeof(int)] = (s, v) => Serialize(s, (int)v),
        [typeof(uint)] = (s, v) => Serialize(s, (uint)v),
        [typeof(float)] = (s, v) => Serialize(s, (float)v),
        [typeof(string)] = (s, v) => Serialize(s, (string)v),
        [typeof(double)] = (s, v) => Serialize(s, (double)v),
        [typeof(bool)] = (s, v) => Serialize(s, (bool)v),
        [typeof(Pose)] = (s, v) => Serialize(s, (Pose)v),
        [typeof(Vector3)] = (s, v) => Serialize(s, (Vector3)v),
        [typeof(Vector4)] = (s, v) => Serialize(s, (Vector4)v),
        [typeof(Vector2)] = (s, v) => Serialize(s, (Vector2)v),
        [typeof(Type)] = (s, v) => Serialize(s, (Type)v),
        [typeof(Quaternion)] = (s, v) => Serialize(s, (Quaternion)v),
        [typeof(AnimationCurve)] = (s, v) => Serialize(s, (AnimationCurve)v),
        [typeof(MinMaxCurve)] = (s, v) => Serialize(s, (MinMaxCurve)v),
        [typeof(Color)] = (s, v) => Serialize(s, (Color)v),
        [typeof(Rect)] = (s, v) => Serialize(s, (Rect)v),
        [typeof(Mesh)] = (s, v) => Serialize(s, (Mesh)v),
        [typeof(byte[])] = (s, v) => Serialize(s, (byte[])v),
        [typeof(JointTranslationLimits2D)] = (s, v) => Serialize(s, (JointTranslationLimits2D)v),
        [typeof(JointAngleLimits2D)] = (s, v) => Serialize(s, (JointAngleLimits2D)v),
        [typeof(JointMotor2D)] = (s, v) => Serialize(s, (JointMotor2D)v),
        [typeof(LayerMask)] = (s, v) => Serialize(s, (LayerMask)v),
    };

    /// <summary>
    /// Value-type results need a lambda, which boxes them; a method group converts to a delegate
    /// returning object only when the method returns a reference type. The keys also feed
    /// TypesByName, so adding a type here makes its name resolvable in DeserializeType.
    /// </summary>
    private static readonly Dictionary<Type, Func<CompactSerializer, object?>> switchDeSerialization = new()
    {
        [typeof(byte)] = s => DeserializeByte(s),
        [typeof(int)] = s => DeserializeInt(s),
        [typeof(uint)] = s => DeserializeUInt(s),
        [typeof(float)] = s => DeserializeFloat(s),
        [typeof(string)] = DeserializeString,
        [typeof(double)] = s => DeserializeDouble(s),
        [typeof(bool)] = s => DeserializeBool(s),
        [typeof(Pose)] = s => DeserializePose(s),
        [typeof(Vector3)] = s => DeserializeVector3(s),
        [typeof(Vector4)] = s => DeserializeVector4(s),
        [typeof(Vector2)] = s => DeserializeVector2(s),
        [typeof(Type)] = DeserializeType,
        [typeof(Quaternion)] = s => DeserializeQuaternion(s),
        [typeof(AnimationCurve)] = DeserializeAnimationCurve,
        [typeof(MinMaxCurve)] = s => DeserializeMinMaxCurve(s),
        [typeof(Color)] = s => DeserializeColor(s),
        [typeof(Rect)] = s => DeserializeRect(s),
        [typeof(Mesh)] = DeserializeMesh,
        [typeof(byte[])] = DeserializeByteArray,
        [typeof(JointTranslationLimits2D)] = s => DeserializeJointTranslationLimits2D(s),
        [typeof(JointAngleLimits2D)] = s => DeserializeJointAngleLimits2D(s),
        [typeof(JointMotor2D)] = s => DeserializeJointMotor2D(s),
        [typeof(LayerMask)] = s => DeserializeLayerMask(s),
    };

    /// <summary>
    /// Static initializers run in textual order, so this has to stay below switchDeSerialization,
    /// whose keys it reads. Names compare ordinally, with case.
    /// </summary>
    private static readonly Dictionary<string, Type> TypesByName =
        switchDeSerialization.Keys.ToDictionary(t => t.FullName!, t => t, StringComparer.Ordinal);

    /// <summary>The types the generic operations know besides lists, arrays, enumerations and self-serialising types.</summary>
    public static IReadOnlyCollection<Type> RegisteredTypes => serializerLookup.Keys;

    /// <summary>
    /// Writes any value: a list or array as its count and items, a self-serialising record by itself, an
    /// enumeration as its int32 value, a registered type by its typed write. A value of any other type is logged
    /// and nothing is written.
    /// </summary>
    public static void Serialize(CompactSerializer serializer, object value)
    {
        using KorventProfiling.EndProfileOnDispose scope = KorventProfiling.Profile("CompactSerializer.Serialize");
        ArgumentNullException.ThrowIfNull(value);
        switch (value)
        {
            // Arrays implement IList, so a byte[] passed as an object is written here too: the
            // length and then one byte per item, the same layout as its typed write. An int[] of
            // two items takes 4 + 8 = 12 bytes.
            case IList list when value is not string:
                Serialize(serializer, list.Count);
                foreach (object? item in list)
                {
                    // Recurses on the item's runtime type, while the reader uses the declared item
                    // type, so the two have to match. The form has no mark for an empty item,
                    // hence the exception.
                    Serialize(serializer, item ?? throw new ArgumentNullException(nameof(value), "A written list cannot hold an empty item."));
                }

                return;
            case ICustomCompactSerialization custom:
                custom.Serialize(serializer);
                return;
            // The guard itself does the writing; when it returns true the record is already in the
            // stream and only the return is left.
            case var record when TrySerializeConstraint(serializer, record):
                return;
            case Enum:
                // The reader takes 4 bytes for an enumeration whatever its underlying type, so one
                // based on byte or long is refused here.
                if (Enum.GetUnderlyingType(value.GetType()) != typeof(int))
                {
                    throw new InvalidCastException($"The enumeration {value.GetType().FullName} is not stored as a 32-bit signed integer.");
                }

                Serialize(serializer, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
                return;
            // Needs its own case because the runtime class of a Type object is an internal
            // subclass, which a lookup by GetType would not find under typeof(Type).
            case Type type:
                Serialize(serializer, type);
                return;
        }

        // The lookup is by exact type, so an instance of a class derived from a registered one is
        // not found.
        Type runtimeType = value.GetType();
        if (!serializerLookup.TryGetValue(runtimeType, out Action<CompactSerializer, object>? write))
        {
            Log.Error("[CompactSerializer] No serialization-function found for type: " + runtimeType.FullName);
            return;
        }

        using KorventProfiling.EndProfileOnDispose writerScope = KorventProfiling.Profile("CompactSerializer.Serialize." + runtimeType.Name);
        write(serializer, value);
    }

    /// <summary>
    /// Reads a value of <paramref name="type"/>: an array or a list (always a plain <see cref="List{T}"/> of the
    /// first type argument), a self-serialising record (into <paramref name="target"/> when given), an enumeration,
    /// or a registered type. An unknown type is logged, nothing is consumed and the result is null.
    /// </summary>
    public static object? Deserialize(CompactSerializer serializer, Type type, object? target = null, bool resetReadIndex = false)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        ArgumentNullException.ThrowIfNull(type);
        // Only the outermost call should rewind; the recursive calls below leave the flag false
        // and carry on from the current index.
        if (resetReadIndex)
        {
            serializer.index = 0;
        }

        // Has to precede the list test: an array type is also an IList but not generic, so
        // IsListType would accept it and the check for an item type would throw.
        if (type.IsArray)
        {
            Type element = type.GetElementType()!;
            int count = DeserializeInt(serializer);
            // The item size is not known here, so one byte per item is the lower bound. A negative
            // count throws, unlike in the list branch.
            serializer.CheckCount(count, 1, "array items");
            var array = Array.CreateInstance(element, count);
            for (int i = 0; i < count; i++)
            {
                array.SetValue(Deserialize(serializer, element), i);
            }

            return array;
        }

        if (IsListType(type))
        {
            if (!type.IsGenericType)
            {
                throw new InvalidOperationException($"The list type {type.FullName} has no item type to read.");
            }

            Type item = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(item))!;
            int count = DeserializeInt(serializer);
            // A zero or negative count gives an empty list.
            if (count > 0)
            {
                serializer.CheckCount(count, 1, "list items");
                for (int i = 0; i < count; i++)
                {
                    list.Add(Deserialize(serializer, item));
                }
            }

            return list;
        }

        if (TryDeserializeConstraint(serializer, type, out object? constraint))
        {
            return constraint;
        }

        if (typeof(ICustomCompactSerialization).IsAssignableFrom(type))
        {
            // With no target the type needs a parameterless constructor. Items of lists and arrays
            // are read without a target, so each becomes a new instance.
            var custom = (ICustomCompactSerialization)(target ?? Activator.CreateInstance(type)!);
            custom.Deserialize(serializer);
            return custom;
        }

        if (type.IsEnum)
        {
            // A number that matches no member is kept as it is; ToObject does not reject it.
            return Enum.ToObject(type, DeserializeInt(serializer));
        }

        if (!switchDeSerialization.TryGetValue(type, out Func<CompactSerializer, object?>? read))
        {
            Log.Error("No deserialization-function found for type: " + type.FullName);
            return null;
        }

        return read(serializer);
    }

    /// <summary>
    /// Accepts anything that implements the non-generic IList, plus five generic interfaces a
    /// List&lt;T&gt; can stand in for. IReadOnlyList&lt;int&gt; passes; string does not, although
    /// it is an IEnumerable&lt;char&gt;, because it is not itself an interface.
    /// </summary>
    private static bool IsListType(Type type)
    {
        if (typeof(IList).IsAssignableFrom(type))
        {
            return true;
        }

        if (!type.IsInterface || !type.IsGenericType)
        {
            return false;
        }

        // GetGenericTypeDefinition throws for a type that is not generic, so the test above has to
        // come first.
        Type definition = type.GetGenericTypeDefinition();
        return definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(ICollection<>)
            || definition == typeof(IReadOnlyCollection<>) || definition == typeof(IEnumerable<>);
    }
}
