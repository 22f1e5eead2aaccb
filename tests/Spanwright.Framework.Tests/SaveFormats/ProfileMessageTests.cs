/*
 * Checks the wire form of the profile messages: typed preference maps, per-device options and the
 * profile envelope. A test either writes a record and compares exact bytes before reading it back,
 * or frames a hand-made body with a length prefix and reads that. Damaged input must come back as
 * a failed result with a telling error text, not as a partly filled record.
 */
using Spanwright.Framework.SaveFormats.Profile;
using Spanwright.Framework.SaveFormats.Wire;
using static Spanwright.Framework.Tests.SaveFormats.SaveBytes;

namespace Spanwright.Framework.Tests.SaveFormats;

public class ProfileMessageTests
{
    private static readonly DataProfileSerializer Model = DataProfileSerializer.Instance;

    [Fact]
    public void Primitives_write_every_typed_value_even_false_and_zero()
    {
        var primitives = new SerializedPrimitives();
        primitives.SetBool("b", false);
        primitives.strings["s"] = null;
        primitives.SetInt("i", 0);
        primitives.SetFloat("f", 1f);

        byte[] bytes = Write(Model, primitives);

        // The prefix 1D counts 29 body bytes: 7 for the bool entry, 5 for the string, 7 for the
        // int and 10 for the float. False and zero still store a value (10 00), whereas the null
        // string stores its key alone, which is how null survives the read.
        Assert.Equal("1D 00 00 00 0A 05 0A 01 62 10 00 12 03 0A 01 73 1A 05 0A 01 69 10 00 22 08 0A 01 66 15 00 00 80 3F", ToHex(bytes));
        SerializedPrimitives read = Read<SerializedPrimitives>(Model, bytes);
        Assert.True(read.GetBool("b", out bool flag));
        Assert.False(flag);
        Assert.True(read.strings.ContainsKey("s"));
        Assert.Null(read.strings["s"]);
        Assert.True(read.GetFloat("f", out float f));
        Assert.Equal(1f, f);
        Assert.False(read.GetInt("missing", out int missing));
        Assert.Equal(0, missing);
    }

    [Fact]
    public void Every_typed_set_raises_ValueChanged_even_for_the_same_value()
    {
        var primitives = new SerializedPrimitives();
        var changed = new List<string>();
        primitives.ValueChanged += changed.Add;

        primitives.SetInt("level", 3);
        primitives.SetInt("level", 3);
        primitives.SetBool("sound", true);
        primitives.strings["name"] = "x";

        // "name" is absent because it went straight into the strings dictionary, which bypasses
        // the setters that raise the event.
        Assert.Equal(["level", "level", "sound"], changed);
        Assert.Throws<ArgumentNullException>(() => primitives.SetFloat(null!, 1f));
    }

    [Fact]
    public void A_device_whose_options_are_empty_is_stored_as_its_key_alone()
    {
        var options = new SerializedOptions();
        options.deviceOptions["pad"] = [];
        options.deviceOptions["tv"] = new Dictionary<string, string?> { ["hdr"] = "on", ["x"] = "y" };

        byte[] bytes = Write(Model, options);

        // Empty options leave nothing after the key, so "pad" reads back as null rather than as an
        // empty dictionary.
        Assert.Equal("20 00 00 00 12 05 0A 03 70 61 64 12 17 0A 02 74 76 12 09 0A 03 68 64 72 12 02 6F 6E 12 06 0A 01 78 12 01 79", ToHex(bytes));
        SerializedOptions read = Read<SerializedOptions>(Model, bytes);
        Assert.Null(read.deviceOptions["pad"]);
        Assert.Equal("on", read.deviceOptions["tv"]!["hdr"]);
    }

    /// <summary>
    /// In the last row the value's tag 10 is the final byte, so its varint has no bytes at all.
    /// </summary>
    [Theory]
    [InlineData("1A 05 0A 01 61 10 01 1A 05 0A 01 61 10 02", "the key \"a\" twice")]
    [InlineData("1A 02 10 01", "an entry without a key")]
    [InlineData("0A 05 0A 01 61 10 02", "neither 0 nor 1")]
    [InlineData("0A 04 0A 01 61 10", "ends inside a varint")]
    public void A_damaged_map_fails_the_whole_read(string body, string error)
    {
        SaveReadResult<SerializedPrimitives> result = Model.Read<SerializedPrimitives>(Framed(body));

        Assert.Equal(SaveReadStatus.Failed, result.Status);
        Assert.Contains(error, result.Error);
    }

    [Fact]
    public void A_repeated_key_inside_a_device_map_fails_too()
    {
        // Both entries for "k" sit inside the one device "d", so the check must also run on the
        // inner map.
        SaveReadResult<SerializedOptions> result = Model.Read<SerializedOptions>(Framed("12 0F 0A 01 64 12 03 0A 01 6B 12 05 0A 01 6B 12 00"));

        Assert.Contains("the key \"k\" twice", result.Error);
    }

    /// <summary>
    /// Field 1 may occur in pieces: 01 02 and 03 join to 01 02 03. A missing field gives null, but
    /// one of length zero gives an empty array.
    /// </summary>
    [Theory]
    [InlineData("", null, "1.0")]
    [InlineData("0A 02 01 02 0A 01 03", "01 02 03", "1.0")]
    [InlineData("0A 00 12 03 32 2E 35", "", "2.5")]
    public void A_profile_envelope_joins_its_data_and_defaults_its_version(string body, string? data, string version)
    {
        SerializedProfile read = Read<SerializedProfile>(Model, Framed(body));

        Assert.Equal(data, read.profileData is null ? null : ToHex(read.profileData));
        Assert.Equal(version, read.appProfileVersion);
    }

    [Fact]
    public void Only_the_eight_profile_types_can_be_written()
    {
        Assert.Equal(8, Model.KnownTypes.Count);
        // The refusal is reported through the result; an unknown type does not throw.
        SaveWriteResult result = Model.Write(new Spanwright.Framework.SaveFormats.PersistentProfile(), out _);

        Assert.False(result.Succeeded);
    }
}
