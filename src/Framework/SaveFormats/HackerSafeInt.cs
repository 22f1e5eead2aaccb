using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats;

/// <summary>
/// An integer kept as two parts whose wrapping sum is the value, plus a check word, so that a value edited in memory
/// or in a file is noticed. The first part is taken from the clock each time a value is stored.
/// </summary>
public sealed class HackerSafeInt : ISaveMessage
{
    private static readonly MessageSchema<HackerSafeInt> Schema = new MessageSchema<HackerSafeInt>(nameof(HackerSafeInt))
        .Int32(1, nameof(i1), m => m.i1, (m, v) => m.i1 = v)
        .Int32(2, nameof(i2), m => m.i2, (m, v) => m.i2 = v)
        .Int32(3, nameof(checksum), m => m.checksum, (m, v) => m.checksum = v);

    public HackerSafeInt()
        : this(0)
    {
    }

    public HackerSafeInt(int value)
    {
        Set(value);
    }

    public int i1 { get; set; }

    public int i2 { get; set; }

    public int checksum { get; set; }

    public void Set(int value) => Set(value, unchecked((int)DateTime.UtcNow.Ticks));

    internal void Set(int value, int firstPart) => (i1, i2, checksum) = HackerSafeIntCheck.Split(value, firstPart);

    /// <summary>
    /// Gives the value when the check word matches its parts; otherwise returns false and leaves
    /// <paramref name="value"/> as it was.
    /// </summary>
    public bool Get(ref int value)
    {
        if (HackerSafeIntCheck.Compute(i1, i2) != checksum)
        {
            return false;
        }

        value = GetCurrentValue();
        return true;
    }

    /// <summary>The sum of the parts, unchecked.</summary>
    public int GetCurrentValue() => unchecked(i1 + i2);

    public override string ToString() => GetCurrentValue().ToString(System.Globalization.CultureInfo.InvariantCulture);

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
