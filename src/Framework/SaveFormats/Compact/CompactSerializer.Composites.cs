/*
 * Writes and reads the platform's value types as sequences of scalars, built on the int, float,
 * bool and string operations of the same class. Each Serialize overload has a Deserialize
 * counterpart that must consume the same fields in the same order, because the bytes hold no tags
 * to check against. Small types nest inside larger ones, such as a Vector3 and a Quaternion inside
 * a Pose, while the repeated parts of a mesh go through WriteCounted and ReadCounted. Both
 * directions share the serializer's state: writes append at its end and reads advance its index.
 */
using System.Collections;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics2D;
using Spanwright.Platform.Rendering;
using LayerMask = Spanwright.Platform.Scene.LayerMask;

namespace Spanwright.Framework.SaveFormats.Compact;

/// <summary>The platform's value types, each as the sequence of scalars listed beside its pair of operations.</summary>
public sealed partial class CompactSerializer
{
    // Sub-meshes are triangle lists on this platform; the stored topology code says so.
    private const int TrianglesTopology = 0;

    /// <summary>x, y.</summary>
    public static void Serialize(CompactSerializer serializer, Vector2 value)
    {
        // Two floats make 8 bytes, the item size DeserializeMesh passes to ReadCounted for uvs; a
        // change of layout has to be made there too.
        Serialize(serializer, value.x);
        Serialize(serializer, value.y);
    }

    /// <summary>x, y, z.</summary>
    public static void Serialize(CompactSerializer serializer, Vector3 value)
    {
        // These 12 bytes are the item size DeserializeMesh assumes for vertices and normals.
        Serialize(serializer, value.x);
        Serialize(serializer, value.y);
        Serialize(serializer, value.z);
    }

    /// <summary>x, y, z, w.</summary>
    public static void Serialize(CompactSerializer serializer, Vector4 value)
    {
        Serialize(serializer, value.x);
        Serialize(serializer, value.y);
        Serialize(serializer, value.z);
        Serialize(serializer, value.w);
    }

    /// <summary>x, y, z, w.</summary>
    public static void Serialize(CompactSerializer serializer, Quaternion value)
    {
        // The same 16-byte shape as a Vector4, so nothing in the stream tells the two apart; the
        // reader has to ask for the right type.
        Serialize(serializer, value.x);
        Serialize(serializer, value.y);
        Serialize(serializer, value.z);
        Serialize(serializer, value.w);
    }

    /// <summary>The position, then the rotation: 28 bytes.</summary>
    public static void Serialize(CompactSerializer serializer, Pose value)
    {
        // Swapping these two would still read without an error, but the rotation's first values
        // would land in the position.
        Serialize(serializer, value.position);
        Serialize(serializer, value.rotation);
    }

    /// <summary>r, g, b, a.</summary>
    public static void Serialize(CompactSerializer serializer, Color value)
    {
        // Four floats, not four bytes, hence the 16 bytes per colour that DeserializeMesh expects.
        Serialize(serializer, value.r);
        Serialize(serializer, value.g);
        Serialize(serializer, value.b);
        Serialize(serializer, value.a);
    }

    /// <summary>x, y, width, height.</summary>
    public static void Serialize(CompactSerializer serializer, Rect value)
    {
        // Stores the size, not the far corner: a rectangle from (1, 2) to (4, 6) goes out as 1, 2,
        // 3, 4.
        Serialize(serializer, value.x);
        Serialize(serializer, value.y);
        Serialize(serializer, value.width);
        Serialize(serializer, value.height);
    }

    public static void Serialize(CompactSerializer serializer, LayerMask value) => Serialize(serializer, value.value);

    /// <summary>The type's full name.</summary>
    public static void Serialize(CompactSerializer serializer, Type value)
    {
        ArgumentNullException.ThrowIfNull(value);
        // FullName is null for some types, such as a generic type parameter, and Name then takes
        // its place. DeserializeType resolves only registered names, so any other type can be
        // written here but reads back as null.
        Serialize(serializer, value.FullName ?? value.Name);
    }

    /// <summary>The key count, each key (time, value, in- and out-tangent, tangent mode), the pre- and post-wrap modes.</summary>
    public static void Serialize(CompactSerializer serializer, AnimationCurve value)
    {
        ArgumentNullException.ThrowIfNull(value);
        // The count leads because no marker ends the keys. Each key takes 20 bytes, so a curve
        // with two keys comes to 4 + 40 + 8 = 52 bytes, wrap modes included.
        Serialize(serializer, value.length);
        for (int i = 0; i < value.length; i++)
        {
            Keyframe key = value[i];
            Serialize(serializer, key.time);
            Serialize(serializer, key.value);
            Serialize(serializer, key.inTangent);
            Serialize(serializer, key.outTangent);
            Serialize(serializer, key.tangentMode);
        }

        Serialize(serializer, (int)value.preWrapMode);
        Serialize(serializer, (int)value.postWrapMode);
    }

    /// <summary>The multiplier, then the maximum curve (which must exist).</summary>
    public static void Serialize(CompactSerializer serializer, MinMaxCurve value)
    {
        Serialize(serializer, value.curveMultiplier);
        // The form has no present flag for the curve, so a missing one cannot be expressed and is
        // refused.
        Serialize(serializer, value.curveMax ?? throw new ArgumentNullException(nameof(value), "A min-max curve without a maximum curve cannot be written."));
    }

    /// <summary>A present flag, then every counted channel, the four uv channels and the sub-meshes.</summary>
    public static void Serialize(CompactSerializer serializer, Mesh? value)
    {
        // Binds to the bool overload, so a null mesh is a single 0 byte.
        Serialize(serializer, value is not null);
        if (value is null)
        {
            return;
        }

        // T comes from the span and selects the matching typed Serialize overload. The order of
        // these four calls is the order of the initializer in DeserializeMesh.
        WriteCounted(serializer, value.VerticesView, Serialize);
        WriteCounted(serializer, value.ColorsView, Serialize);
        WriteCounted(serializer, value.NormalsView, Serialize);
        WriteCounted(serializer, value.tangents, Serialize);
        // One list serves all four channels. The span taken over its storage is valid only until
        // the list changes, so each channel is written out before the next GetUVs call.
        var uvs = new List<Vector2>();
        for (int channel = 0; channel < 4; channel++)
        {
            value.GetUVs(channel, uvs);
            WriteCounted(serializer, (ReadOnlySpan<Vector2>)System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs), Serialize);
        }

        // With every channel empty and no sub-meshes the record is 1 + 9 × 4 = 37 bytes: the flag,
        // eight zero counts and this count.
        Serialize(serializer, value.subMeshCount);
        for (int submesh = 0; submesh < value.subMeshCount; submesh++)
        {
            // An index count and a topology code are written even for an empty sub-mesh, which is
            // the 8-byte minimum DeserializeMesh checks against.
            WriteCounted(serializer, value.TrianglesView(submesh), Serialize);
            Serialize(serializer, TrianglesTopology);
        }
    }

    /// <summary>The byte count, then the bits, least significant first within each byte.</summary>
    public static void Serialize(CompactSerializer serializer, BitArray value)
    {
        ArgumentNullException.ThrowIfNull(value);
        // Rounds up to whole bytes: 10 bits give 17 / 8 = 2 bytes. The exact bit length is not
        // stored, so those 10 bits read back as 16.
        byte[] bytes = new byte[(value.Length + 7) / 8];
        value.CopyTo(bytes, 0);
        Serialize(serializer, bytes.Length);
        // Appended raw, as the count is already out; the byte[] overload would write a second
        // length.
        serializer.Append(bytes);
    }

    public static void Serialize(CompactSerializer serializer, JointTranslationLimits2D value)
    {
        // min goes before max, the order in which the reader's initializer fills them.
        Serialize(serializer, value.min);
        Serialize(serializer, value.max);
    }

    public static void Serialize(CompactSerializer serializer, JointAngleLimits2D value)
    {
        Serialize(serializer, value.min);
        Serialize(serializer, value.max);
    }

    public static void Serialize(CompactSerializer serializer, JointMotor2D value)
    {
        Serialize(serializer, value.motorSpeed);
        Serialize(serializer, value.maxMotorTorque);
    }

    /// <summary>
    /// C# evaluates constructor arguments from left to right, so the first read is x and the second
    /// is y. The other one-line readers here rely on the same rule.
    /// </summary>
    public static Vector2 DeserializeVector2(CompactSerializer serializer) =>
        new(DeserializeFloat(serializer), DeserializeFloat(serializer));

    public static Vector3 DeserializeVector3(CompactSerializer serializer) =>
        new(DeserializeFloat(serializer), DeserializeFloat(serializer), DeserializeFloat(serializer));

    public static Vector4 DeserializeVector4(CompactSerializer serializer) =>
        new(DeserializeFloat(serializer), DeserializeFloat(serializer), DeserializeFloat(serializer), DeserializeFloat(serializer));

    public static Quaternion DeserializeQuaternion(CompactSerializer serializer) =>
        new(DeserializeFloat(serializer), DeserializeFloat(serializer), DeserializeFloat(serializer), DeserializeFloat(serializer));

    /// <summary>
    /// Relies on the position argument being read before the rotation, as the writer put them.
    /// </summary>
    public static Pose DeserializePose(CompactSerializer serializer) =>
        new(DeserializeVector3(serializer), DeserializeQuaternion(serializer));

    public static Color DeserializeColor(CompactSerializer serializer) =>
        new(DeserializeFloat(serializer), DeserializeFloat(serializer), DeserializeFloat(serializer), DeserializeFloat(serializer));

    public static Rect DeserializeRect(CompactSerializer serializer) =>
        new(DeserializeFloat(serializer), DeserializeFloat(serializer), DeserializeFloat(serializer), DeserializeFloat(serializer));

    public static LayerMask DeserializeLayerMask(CompactSerializer serializer) => new(DeserializeInt(serializer));

    /// <summary>
    /// Reads a type name and resolves it only among the types this serializer registers: a name that came from data
    /// never reaches the process's type loader. Any other name gives null.
    /// </summary>
    public static Type? DeserializeType(CompactSerializer serializer) =>
        TypesByName.GetValueOrDefault(DeserializeString(serializer));

    /// <summary>A negative key count reads as none; keys are added in stream order.</summary>
    public static AnimationCurve DeserializeAnimationCurve(CompactSerializer serializer)
    {
        var curve = new AnimationCurve();
        int count = DeserializeInt(serializer);
        // A count larger than the data holds is not refused up front; the loop ends with the
        // exception Take throws at the first missing value.
        for (int i = 0; i < count; i++)
        {
            // The constructor arguments are read first and the initializer runs after them, so
            // tangentMode is the fifth value, as written.
            var key = new Keyframe(DeserializeFloat(serializer), DeserializeFloat(serializer), DeserializeFloat(serializer), DeserializeFloat(serializer))
            {
                tangentMode = DeserializeInt(serializer),
            };
            curve.AddKey(key);
        }

        curve.preWrapMode = (WrapMode)DeserializeInt(serializer);
        curve.postWrapMode = (WrapMode)DeserializeInt(serializer);
        return curve;
    }

    public static MinMaxCurve DeserializeMinMaxCurve(CompactSerializer serializer)
    {
        // The multiplier precedes the curve in the stream, so it is read before
        // DeserializeAnimationCurve moves the index on.
        float multiplier = DeserializeFloat(serializer);
        return new MinMaxCurve(multiplier, DeserializeAnimationCurve(serializer));
    }

    public static Mesh? DeserializeMesh(CompactSerializer serializer)
    {
        if (!DeserializeBool(serializer))
        {
            return null;
        }

        // Initializer assignments run from top to bottom, so the order of these properties is the
        // stream order and must not be rearranged. Each number is the encoded size of one item,
        // used to bound the count before an array is allocated.
        var mesh = new Mesh
        {
            vertices = ReadCounted(serializer, 12, DeserializeVector3),
            colors = ReadCounted(serializer, 16, DeserializeColor),
            normals = ReadCounted(serializer, 12, DeserializeVector3),
            tangents = ReadCounted(serializer, 16, DeserializeVector4),
        };
        // All four channels are present in the stream, empty or not, so the loop has no count to
        // read.
        for (int channel = 0; channel < 4; channel++)
        {
            mesh.SetUVs(channel, ReadCounted(serializer, 8, DeserializeVector2));
        }

        int subMeshes = DeserializeInt(serializer);
        // Each sub-mesh takes at least 8 bytes, an index count and a topology code. With 799 bytes
        // left, a count of 100 is refused before it reaches the mesh.
        serializer.CheckCount(subMeshes, 8, "sub-meshes");
        mesh.subMeshCount = subMeshes;
        for (int submesh = 0; submesh < subMeshes; submesh++)
        {
            // The indices and the code are both consumed before the topology is judged, so a
            // skipped sub-mesh still leaves the index at the start of the next one.
            int[] indices = ReadCounted(serializer, 4, DeserializeInt);
            int topology = DeserializeInt(serializer);
            if (topology == TrianglesTopology)
            {
                mesh.SetTriangles(indices, submesh);
            }
            else
            {
                Log.Error($"[CompactSerializer] Sub-mesh {submesh} has the topology {topology}; only triangle lists (0) can be shown, so it stays empty.");
            }
        }

        return mesh;
    }

    /// <summary>8 × the stored byte count bits.</summary>
    public static BitArray DeserializeBitArray(CompactSerializer serializer)
    {
        int count = DeserializeInt(serializer);
        // Refuses a negative count as well as one beyond the remaining bytes, so Take gets a valid
        // length.
        serializer.CheckCount(count, 1, "bytes of bits");
        return new BitArray(serializer.Take(count).ToArray());
    }

    /// <summary>
    /// Initializer members are assigned in the order written here, so min takes the first float and
    /// max the second.
    /// </summary>
    public static JointTranslationLimits2D DeserializeJointTranslationLimits2D(CompactSerializer serializer) =>
        new() { min = DeserializeFloat(serializer), max = DeserializeFloat(serializer) };

    public static JointAngleLimits2D DeserializeJointAngleLimits2D(CompactSerializer serializer) =>
        new() { min = DeserializeFloat(serializer), max = DeserializeFloat(serializer) };

    public static JointMotor2D DeserializeJointMotor2D(CompactSerializer serializer) =>
        new() { motorSpeed = DeserializeFloat(serializer), maxMotorTorque = DeserializeFloat(serializer) };

    /// <summary>
    /// Writes an int count and then each item through the given operation; an empty span leaves
    /// just the 4 bytes of a zero count. ReadCounted is the reverse.
    /// </summary>
    private static void WriteCounted<T>(CompactSerializer serializer, ReadOnlySpan<T> items, Action<CompactSerializer, T> write)
    {
        Serialize(serializer, items.Length);
        foreach (T item in items)
        {
            write(serializer, item);
        }
    }

    /// <summary>
    /// bytesPerItem must not exceed the smallest encoded size of an item, or valid data would be
    /// refused; a smaller number only weakens the check.
    /// </summary>
    private static T[] ReadCounted<T>(CompactSerializer serializer, int bytesPerItem, Func<CompactSerializer, T> read)
    {
        int count = DeserializeInt(serializer);
        // Has to come before the allocation: a damaged count would otherwise size the array. Three
        // Vector3 values, for example, need 36 remaining bytes.
        serializer.CheckCount(count, bytesPerItem, typeof(T).Name + " values");
        var items = new T[count];
        for (int i = 0; i < count; i++)
        {
            items[i] = read(serializer);
        }

        return items;
    }
}
