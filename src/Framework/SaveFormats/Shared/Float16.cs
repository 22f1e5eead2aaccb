using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats.Shared;

/// <summary>
/// A half-precision number in a save message, kept as its 16-bit pattern; converting it to and from a 32-bit float
/// is the half-float helper's business.
/// </summary>
public sealed class Float16 : ISaveMessage
{
    private static readonly MessageSchema<Float16> Schema = new MessageSchema<Float16>(nameof(Float16))
        .UInt16(1, nameof(float16), m => m.float16, (m, v) => m.float16 = v);

    public Float16()
    {
    }

    public Float16(ushort bits)
    {
        float16 = bits;
    }

    public Float16(KV.Essentials.Math.Float16 value)
    {
        float16 = value.float16;
    }

    /// <summary>The half-precision number, which converts to and from a float.</summary>
    public KV.Essentials.Math.Float16 Value => new() { float16 = float16 };

    /// <summary>The bit pattern; reading a value of 65536 or more fails.</summary>
    public ushort float16 { get; set; }

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
