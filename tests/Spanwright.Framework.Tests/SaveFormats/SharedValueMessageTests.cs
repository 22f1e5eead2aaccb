/*
 * Pins the bytes and the read-back rules of two save serializers, the shared one and the game one,
 * which both keep their own float2 and HackerSafeInt. A test writes a value through one
 * serializer, then compares the hex or reads the bytes back through the same or the other
 * serializer. Messages start with a four-byte little-endian length, followed by protobuf-style
 * tagged fields. The tests hold no state between them beyond the two serializer instances.
 */
using System.Buffers;
using Spanwright.Framework.SaveFormats;
using Spanwright.Framework.SaveFormats.Shared;
using Spanwright.Framework.SaveFormats.Wire;
using static Spanwright.Framework.Tests.SaveFormats.SaveBytes;
using GameFloat2 = Spanwright.Framework.SaveFormats.float2;
using GameSafeInt = Spanwright.Framework.SaveFormats.HackerSafeInt;
using SharedFloat2 = Spanwright.Framework.SaveFormats.Shared.float2;
using SharedSafeInt = Spanwright.Framework.SaveFormats.Shared.HackerSafeInt;

namespace Spanwright.Framework.Tests.SaveFormats;

public class SharedValueMessageTests
{
    private static readonly ProtoBufSharedSerializer Shared = ProtoBufSharedSerializer.Instance;
    private static readonly SpanwrightSerializer Game = SpanwrightSerializer.Instance;

    [Fact]
    public void Zero_components_are_left_out()
    {
        Assert.Equal("00 00 00 00", ToHex(Write(Shared, new float3(0, 0, 0))));
        // Length 5, then tag 25 hex (field 4, fixed 32-bit) and 1.0f in little-endian order. The
        // three zero components add no bytes, so an all-zero vector is just a length of 0.
        Assert.Equal("05 00 00 00 25 00 00 80 3F", ToHex(Write(Shared, new float4(0, 0, 0, 1))));
        Assert.Equal("00 00 00 00", ToHex(Write(Shared, new Float16(0))));
    }

    [Fact]
    public void The_shared_and_the_game_float2_read_each_other()
    {
        GameFloat2 asGame = Read<GameFloat2>(Game, Write(Shared, new SharedFloat2(1.5f, -2f)));
        SharedFloat2 asShared = Read<SharedFloat2>(Shared, Write(Game, new GameFloat2(0f, 7.25f)));

        Assert.Equal((1.5f, -2f), (asGame.x, asGame.y));
        Assert.Equal((0f, 7.25f), (asShared.x, asShared.y));
    }

    /// <summary>
    /// The body is field 1 as a varint with seven bits per byte, lowest first. FF FF 03 gives 127 +
    /// 127*128 + 3*16384 = 65535, the largest value accepted; 80 80 04 is 65536 and F0 A2 04 is
    /// 70000, which must fail rather than be cut to 16 bits.
    /// </summary>
    [Theory]
    [InlineData("08 FF FF 03", true, 65535)]
    [InlineData("08 80 80 04", false, 0)]
    [InlineData("08 F0 A2 04", false, 0)]
    public void A_half_float_pattern_must_fit_sixteen_bits(string body, bool reads, int expected)
    {
        SaveReadResult<Float16> result = Shared.Read<Float16>(Framed(body));

        Assert.Equal(reads, result.IsRead);
        if (reads)
        {
            Assert.Equal(expected, result.Record!.float16);
        }
        else
        {
            Assert.Contains("does not fit 16 bits", result.Error);
        }
    }

    [Fact]
    public void A_half_float_travels_as_its_bit_pattern()
    {
        var message = new Float16(new KV.Essentials.Math.Float16(1.5f));

        byte[] bytes = Write(Shared, message);

        // The half-float pattern of 1.5 is 3E00 hex, or 15872. Its low seven bits are zero (80
        // with the continuation bit) and 15872 / 128 = 124 is 7C.
        Assert.Equal("03 00 00 00 08 80 7C", ToHex(bytes));
        Assert.Equal(1.5f, (float)Read<Float16>(Shared, bytes).Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Protected_integers_give_back_what_was_stored_across_both_variants(int value)
    {
        var game = new GameSafeInt(value);
        var shared = new SharedSafeInt();
        shared.Set(value);

        // Both outputs start at 1, a value no case stores, so a Get that returned true without
        // writing would show up.
        int fromGame = 1, fromShared = 1;
        Assert.True(Read<SharedSafeInt>(Shared, Write(Game, game)).Get(ref fromGame));
        Assert.True(Read<GameSafeInt>(Game, Write(Shared, shared)).Get(ref fromShared));
        Assert.Equal((value, value), (fromGame, fromShared));
    }

    /// <summary>
    /// A first part of 0, or one equal to the whole value, can make a stored part zero, and zero
    /// fields may be missing from the bytes. The reader must then take the missing part as zero, or
    /// the value would be refused.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(77, 77)]
    [InlineData(-5, 0)]
    public void A_protected_integer_whose_first_part_would_leave_a_field_out_still_reads_back(int value, int firstPart)
    {
        var game = new GameSafeInt();
        game.Set(value, firstPart);
        var shared = new SharedSafeInt();
        shared.Set(value, firstPart);

        int fromGame = 1, fromShared = 1;
        Assert.True(Read<GameSafeInt>(Game, Write(Game, game)).Get(ref fromGame));
        Assert.True(Read<SharedSafeInt>(Shared, Write(Shared, shared)).Get(ref fromShared));
        Assert.Equal((value, value), (fromGame, fromShared));
    }

    [Fact]
    public void A_protected_integer_whose_parts_were_edited_is_refused_and_the_output_kept()
    {
        var stored = new GameSafeInt(100);
        // Changing one part by 1 moves the plain sum from 100 to 101, which GetCurrentValue
        // returns unchecked, while Get notices the mismatch and leaves the caller's 42 alone.
        stored.i2 += 1;
        int output = 42;

        Assert.False(stored.Get(ref output));
        Assert.Equal(42, output);
        Assert.Equal(101, stored.GetCurrentValue());
    }

    [Fact]
    public void A_new_shared_protected_integer_holds_zero()
    {
        int value = -1;

        Assert.True(new SharedSafeInt().Get(ref value));
        Assert.Equal(0, value);
    }

    [Fact]
    public void Each_model_refuses_types_it_does_not_list()
    {
        int offset = 0;
        Assert.False(Game.Write(new float3(1, 2, 3), out _).Succeeded);
        Assert.False(Shared.Write(new BridgeSaveData(), out _).Succeeded);
        // Four zero bytes are what the shared serializer writes for Float16(0), so the failure
        // here comes from the type and not from malformed input.
        Assert.Equal(SaveReadStatus.Failed, Game.Read<Float16>(Hex("00 00 00 00")).Status);
        Assert.Equal(SaveReadStatus.Failed, Shared.ReadEnum<VehicleId>(Framed("08 01"), ref offset).Status);
    }

    [Fact]
    public void An_enum_on_its_own_is_a_message_holding_field_one_even_when_zero()
    {
        var output = new ArrayBufferWriter<byte>();

        Assert.True(Game.WriteEnum(output, BridgeLinkType.eNone).Succeeded);
        Assert.True(Game.WriteEnum(output, PersistentProfile.World.Summerworld).Succeeded);
        // The undefined value 3 must fail without touching the writer: the expected hex holds just
        // the two accepted messages, with values 0 and 6.
        Assert.False(Game.WriteEnum(output, (BuildTrackMode)3).Succeeded);
        Assert.Equal("02 00 00 00 08 00 02 00 00 00 08 06", ToHex(output.WrittenSpan));

        int offset = 0;
        Assert.Equal(BridgeLinkType.eNone, Game.ReadEnum<BridgeLinkType>(output.WrittenSpan, ref offset).Record);
        Assert.Equal(PersistentProfile.World.Summerworld, Game.ReadEnum<PersistentProfile.World>(output.WrittenSpan, ref offset).Record);
        // The two earlier reads moved offset past six bytes each, so it now stands at the end of
        // the 12 bytes. That is reported as NoMessage, unlike the undefined value 4 below, which
        // is Failed.
        Assert.Equal(SaveReadStatus.NoMessage, Game.ReadEnum<VehicleId>(output.WrittenSpan, ref offset).Status);
        offset = 0;
        Assert.Equal(SaveReadStatus.Failed, Game.ReadEnum<VehicleId>(Framed("08 04"), ref offset).Status);
    }
}
