/*
 * Pins down the byte layout of CompactSerializer and its behaviour on damaged or unsupported
 * input. One serializer object holds both the bytes and a read index: writes append at the end,
 * and reads move the index forward. The data carries no type tags, so values must be read in the
 * order and with the types they were written. Tests use the object-based Serialize and
 * Deserialize, which choose by type, next to the typed readers such as DeserializeInt. The nested
 * classes at the end supply custom items that write their own fields.
 */
using System.Collections;
using Spanwright.Framework.SaveFormats.Compact;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;
using static Spanwright.Framework.SaveFormats.Compact.CompactSerializer;
using static Spanwright.Framework.Tests.SaveFormats.SaveBytes;

namespace Spanwright.Framework.Tests.SaveFormats;

public class CompactSerializerTests
{
    /// <summary>
    /// Based on int, so a member takes four bytes. Dark is 3 and not 2, which tells the stored
    /// value apart from the member's position.
    /// </summary>
    public enum Shade
    {
        Light = 1,
        Dark = 3,
    }

    /// <summary>
    /// Based on byte, which the serializer refuses: writing a member throws InvalidCastException,
    /// as checked further down.
    /// </summary>
    public enum SmallShade : byte
    {
        Light = 1,
    }

    /// <summary>
    /// Pairs of expected bytes and value. Numbers are little-endian, and text and lists begin with
    /// a four-byte count. Text counts UTF-16 units and stores the low byte of each, so U+1F600,
    /// which is D83D DE00, becomes a count of 2 and the bytes 3D 00. Both -1 and uint.MaxValue give
    /// FF FF FF FF, so only the type asked for tells them apart. Custom items add nothing of their
    /// own: a Flags is three bytes and a Pair six.
    /// </summary>
    public static TheoryData<string, object> Golden => new()
    {
        { "01 00 00 00", 1 },
        { "FF FF FF FF", -1 },
        { "FF FF FF FF", uint.MaxValue },
        { "00 00 80 3F", 1f },
        { "00 00 00 00 00 00 F0 3F", 1.0 },
        { "01", true },
        { "7F", (byte)0x7F },
        { "03 00 00 00 61 62 63", "abc" },
        { "00 00 00 00", "" },
        { "01 00 00 00 E9", "\u00E9" },
        { "01 00 00 00 AC", "\u20AC" },
        { "02 00 00 00 3D 00", "\U0001F600" },
        { "00 00 00 00", Array.Empty<byte>() },
        { "02 00 00 00 01 02", new byte[] { 1, 2 } },
        { "02 00 00 00 01 00 00 00 61 02 00 00 00 62 63", new List<string> { "a", "bc" } },
        { "03 00 00 00", Shade.Dark },
        { "00 00 80 3F 00 00 00 40 00 00 40 40", new Vector3(1, 2, 3) },
        { "00 00 80 3F 00 00 00 40", new Vector2(1, 2) },
        { "00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 80 3F", Pose.identity },
        { "00 00 00 00 00 00 00 00 00 00 00 00", new AnimationCurve() },
        { "01 01 00", new Flags(true, true, false) },
        { "01 01 00 00 01 00", new Pair(new Flags(true, true, false), new Flags(false, true, false)) },
        { "01 00 00 00 03 00 00 00 61 62 63 02 00 00 00 01 02", new List<Named> { new("abc", [1, 2]) } },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void Values_take_their_documented_bytes(string hex, object value)
    {
        var serializer = new CompactSerializer();

        // The value is typed as object here, so the writer is chosen by its run-time type.
        Serialize(serializer, value);

        Assert.Equal(hex, ToHex(serializer.ByteArray));
    }

    /// <summary>
    /// Text survives only up to U+00FF. The euro sign U+20AC loses its high byte and comes back as
    /// U+00AC, with no error.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc")]
    [InlineData("\u00E9t\u00E9", "\u00E9t\u00E9")]
    [InlineData("\u20AC", "\u00AC")]
    [InlineData("", "")]
    public void Text_keeps_the_low_byte_of_each_code_unit(string written, string read)
    {
        var serializer = new CompactSerializer();
        Serialize(serializer, written);

        Assert.Equal(read, DeserializeString(serializer));
        // Ending exactly at the end shows that the reader consumed as many bytes as the writer
        // produced.
        Assert.True(serializer.IsOnEndOfSteam());
    }

    [Fact]
    public void A_new_writer_is_empty_and_at_its_end()
    {
        var serializer = new CompactSerializer();

        Assert.Empty(serializer.ByteArray);
        Assert.True(serializer.IsOnEndOfSteam());
        // A null byte array is stored as length -1 and read back as null by the typed reader,
        // whereas an empty array is stored as length 0.
        Serialize(serializer, (byte[]?)null);
        Assert.Equal("FF FF FF FF", ToHex(serializer.ByteArray));
        Assert.Null(DeserializeByteArray(serializer));
    }

    [Fact]
    public void Generic_reads_return_what_generic_writes_wrote()
    {
        var curve = new AnimationCurve(new Keyframe(0, 1, 2, 3) { tangentMode = 4 }, new Keyframe(1, 5)) { preWrapMode = WrapMode.Loop, postWrapMode = WrapMode.PingPong };
        // The order matters: all of these go into one buffer and are read back in the same
        // sequence, so a reader that takes too many or too few bytes upsets the values after it.
        var values = new object[]
        {
            (byte)9, -5, 7u, 2.5f, "text", 0.125, true, new Pose(new Vector3(1, 2, 3), Quaternion.Euler(10, 20, 30)),
            new Vector4(1, 2, 3, 4), new Quaternion(0, 0, 0, 1), new Color(0.1f, 0.2f, 0.3f, 0.4f), new Rect(1, 2, 3, 4),
            new Spanwright.Platform.Scene.LayerMask(1 << 10), typeof(Vector3), new int[] { 3, 4 }, new List<Shade> { Shade.Light, Shade.Dark },
            new Spanwright.Platform.Physics2D.JointMotor2D { motorSpeed = 2, maxMotorTorque = 3 },
        };
        var serializer = new CompactSerializer();
        foreach (object value in values)
        {
            Serialize(serializer, value);
        }

        // The curves are written apart from the array because they are compared member by member
        // below, not as whole objects.
        Serialize(serializer, curve);
        Serialize(serializer, new MinMaxCurve(2f, curve));

        foreach (object value in values)
        {
            // The run-time class of a Type object is an internal subclass of Type, so GetType
            // would ask for a type other than the one wanted.
            Type type = value is Type ? typeof(Type) : value.GetType();
            object? read = Deserialize(serializer, type);
            // Lists and arrays are flattened to object arrays first, so the check is on their
            // elements and not on the concrete collection type.
            Assert.Equal(value is IList ? Flatten(value) : value, read is IList ? Flatten(read) : read);
        }

        AnimationCurve curveBack = DeserializeAnimationCurve(serializer);
        Assert.Equal(curve.keys, curveBack.keys);
        Assert.Equal((WrapMode.Loop, WrapMode.PingPong), (curveBack.preWrapMode, curveBack.postWrapMode));
        MinMaxCurve minMax = DeserializeMinMaxCurve(serializer);
        Assert.Equal((MinMaxCurveMode.Curve, 2f, 2), (minMax.mode, minMax.curveMultiplier, minMax.curveMax!.length));
        Assert.True(serializer.IsOnEndOfSteam());
    }

    [Fact]
    public void A_mesh_and_a_bit_array_come_back_whole()
    {
        var mesh = new Mesh { vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)] };
        mesh.colors = [Color.red, Color.green, Color.blue];
        mesh.uv = [new(0, 0), new(1, 0), new(0, 1)];
        // Only the second submesh gets triangles, so the indices must return to submesh 1 and the
        // empty submesh 0 must still be counted.
        mesh.subMeshCount = 2;
        mesh.SetTriangles([0, 1, 2], 1);
        // Ten bits are stored in two whole bytes, so 16 come back. The original length is lost,
        // and the padding bits read as false.
        var bits = new BitArray(10) { [0] = true, [9] = true };
        var serializer = new CompactSerializer();

        Serialize(serializer, mesh);
        // A null mesh sits between two real values, which shows that it is marked in the data and
        // that the bit array after it is still found.
        Serialize(serializer, (Mesh?)null);
        Serialize(serializer, bits);

        Mesh back = DeserializeMesh(serializer)!;
        Assert.Equal(mesh.vertices, back.vertices);
        Assert.Equal(mesh.colors, back.colors);
        Assert.Equal(mesh.uv, back.uv);
        Assert.Equal(2, back.subMeshCount);
        Assert.Equal([0, 1, 2], back.GetTriangles(1));
        Assert.Null(DeserializeMesh(serializer));
        BitArray bitsBack = DeserializeBitArray(serializer);
        Assert.Equal(16, bitsBack.Length);
        Assert.Equal([0, 9], Enumerable.Range(0, 16).Where(i => bitsBack[i]));
    }

    /// <summary>
    /// A count of -1 gives an empty list and not null, and asking for IReadOnlyList&lt;int&gt;
    /// still yields a List&lt;int&gt;. The row starting with 05 promises five entries with no data
    /// behind them and takes the throwing branch.
    /// </summary>
    [Theory]
    [InlineData("05 00 00 00", typeof(List<int>), 0)]
    [InlineData("00 00 00 00", typeof(List<int>), 0)]
    [InlineData("FF FF FF FF", typeof(List<int>), 0)]
    [InlineData("FF FF FF FF", typeof(IReadOnlyList<int>), 0)]
    [InlineData("01 00 00 00 07 00 00 00", typeof(List<int>), 1)]
    public void Lists_read_back_as_plain_lists(string hex, Type type, int count)
    {
        var serializer = new CompactSerializer(Hex(hex));
        if (count == 0 && hex.StartsWith("05"))
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => Deserialize(serializer, type));
            return;
        }

        var list = Assert.IsType<List<int>>(Deserialize(serializer, type));
        Assert.Equal(count, list.Count);
    }

    /// <summary>
    /// Each row asks for more than its data holds or gives a negative count. Through the generic
    /// reader a byte array of length -1 throws, although DeserializeByteArray returns null for it.
    /// </summary>
    [Theory]
    [InlineData("FF FF FF FF", typeof(int[]))]
    [InlineData("FF FF FF FF", typeof(byte[]))]
    [InlineData("FF FF FF 7F", typeof(byte[]))]
    [InlineData("03 00 00 00 61 62", typeof(string))]
    [InlineData("FE FF FF FF", typeof(byte[]))]
    [InlineData("02 00", typeof(int))]
    public void Short_or_impossible_data_fails_with_an_out_of_range_error(string hex, Type type)
    {
        var serializer = new CompactSerializer(Hex(hex));

        // The row starting with FE, a length of -2, goes to the typed reader to show that -1 is
        // the only negative length it takes as null. ThrowsAny also accepts subclasses such as
        // ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() =>
            type == typeof(byte[]) && hex.StartsWith("FE") ? DeserializeByteArray(serializer) : Deserialize(serializer, type));
    }

    [Fact]
    public void A_failed_scalar_read_leaves_the_position_at_its_start()
    {
        var serializer = new CompactSerializer(Hex("01 00 00 00 02 00"));
        Assert.Equal(1, DeserializeInt(serializer));

        Assert.Throws<ArgumentOutOfRangeException>(() => DeserializeInt(serializer));
        // Six bytes hold one int and half of another. The failed second read leaves the index at
        // 4, where that value starts, not at 6.
        Assert.Equal(4, serializer.index);
    }

    [Fact]
    public void A_reader_can_be_written_to_and_read_from_the_start_again()
    {
        var serializer = new CompactSerializer(Hex("01 00 00 00"));
        Assert.Equal(1, DeserializeInt(serializer));

        // The write is appended behind the four bytes already read and leaves the index at 4, so
        // the next read gives 2. Only resetReadIndex goes back to the first value, 1.
        Serialize(serializer, 2);

        Assert.Equal(2, DeserializeInt(serializer));
        Assert.Equal(1, Deserialize(serializer, typeof(int), resetReadIndex: true));
    }

    [Fact]
    public void Types_without_a_writer_or_reader_are_logged_and_skipped()
    {
        // The host collects the log entries that the checks below look for, and is disposed when
        // the test ends.
        using var host = new HeadlessHost();
        var serializer = new CompactSerializer();

        // An unsupported type is logged without an exception and leaves no bytes, so the buffer
        // must still be empty after both calls.
        Serialize(serializer, new DateTime(2000, 1, 1));
        Assert.Null(Deserialize(serializer, typeof(DateTime)));

        Assert.Empty(serializer.ByteArray);
        Assert.True(host.Logged(LogLevel.Error, "[CompactSerializer] No serialization-function found for type: System.DateTime"));
        Assert.True(host.Logged(LogLevel.Error, "No deserialization-function found for type: System.DateTime"));
        // These three throw instead of being logged. A null string is refused both alone and
        // inside a list, unlike a null byte array, which has a stored form.
        Assert.Throws<InvalidCastException>(() => Serialize(serializer, SmallShade.Light));
        Assert.Throws<ArgumentNullException>(() => Serialize(serializer, new List<string?> { "a", null }));
        Assert.Throws<ArgumentNullException>(() => Serialize(serializer, (string)null!));
    }

    /// <summary>
    /// A type is stored as its name, so a name is written here as plain text and read as a Type.
    /// Names of real types outside the registered set, with or without an assembly name, give null
    /// and no exception.
    /// </summary>
    [Theory]
    [InlineData("Spanwright.Platform.Math.Vector3", typeof(Vector3))]
    [InlineData("System.String", typeof(string))]
    [InlineData("System.IO.File", null)]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process", null)]
    [InlineData("Spanwright.Framework.SaveFormats.Compact.CompactSerializer", null)]
    public void Type_names_from_data_resolve_only_among_the_registered_types(string name, Type? expected)
    {
        var serializer = new CompactSerializer();
        Serialize(serializer, name);

        Assert.Equal(expected, DeserializeType(serializer));
    }

    private static object?[] Flatten(object list) => ((IList)list).Cast<object?>().ToArray();

    public sealed class Flags(bool a, bool b, bool c) : ICustomCompactSerialization
    {
        public Flags()
            : this(false, false, false)
        {
        }

        public bool A { get; private set; } = a;

        public bool B { get; private set; } = b;

        public bool C { get; private set; } = c;

        /// <summary>
        /// The fields go out in the order A, B, C, and Deserialize must read them in that order,
        /// since nothing in the data names them.
        /// </summary>
        public void Serialize(CompactSerializer serializer)
        {
            // The class name is required: inside this type a bare Serialize finds the instance
            // method and hides the statically imported one. DeserializeBool has no such clash and
            // needs no prefix.
            CompactSerializer.Serialize(serializer, A);
            CompactSerializer.Serialize(serializer, B);
            CompactSerializer.Serialize(serializer, C);
        }

        public void Deserialize(CompactSerializer serializer)
        {
            A = DeserializeBool(serializer);
            B = DeserializeBool(serializer);
            C = DeserializeBool(serializer);
        }
    }

    public sealed class Pair(Flags first, Flags second) : ICustomCompactSerialization
    {
        public void Serialize(CompactSerializer serializer)
        {
            // Passed as object, the nested item goes through the same choice by run-time type as a
            // top-level value, which ends in its own Serialize method.
            CompactSerializer.Serialize(serializer, (object)first);
            CompactSerializer.Serialize(serializer, (object)second);
        }

        /// <summary>
        /// The tests only write this type, so reading it is refused outright.
        /// </summary>
        public void Deserialize(CompactSerializer serializer) => throw new NotSupportedException();
    }

    public sealed class Named(string name, byte[] data) : ICustomCompactSerialization
    {
        /// <summary>
        /// The name and the data each carry their own count, so their lengths may differ from item
        /// to item within a list.
        /// </summary>
        public void Serialize(CompactSerializer serializer)
        {
            CompactSerializer.Serialize(serializer, name);
            CompactSerializer.Serialize(serializer, data);
        }

        public void Deserialize(CompactSerializer serializer) => throw new NotSupportedException();
    }
}
