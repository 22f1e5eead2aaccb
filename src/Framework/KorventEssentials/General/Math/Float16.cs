namespace KV.Essentials.Math;

/// <summary>
/// A 16-bit IEEE 754 half-precision value (bit 15 sign, bits 14–10 exponent with bias 15, bits 9–0 fraction).
/// Floats are rounded to the nearest half with ties away from zero, which is not the rounding of
/// <see cref="System.Half"/>; values from 65520 up to 65536 saturate to the largest finite half instead of infinity.
/// </summary>
public struct Float16
{
    /// <summary>The binary16 bit pattern.</summary>
    public ushort float16;

    public Float16(float f)
    {
        float16 = From32To16(f);
    }

    /// <summary>The double is first rounded to the nearest float, then to a half.</summary>
    public Float16(double f)
        : this((float)f)
    {
    }

    public static implicit operator float(Float16 value) => From16To32(value.float16);

    public static explicit operator Float16(float f) => new(f);

    public static ushort From32To16(float fval)
    {
        uint b = BitConverter.SingleToUInt32Bits(fval);
        uint sign = (b >> 16) & 0x8000;
        uint m = b & 0x7FFFFFFF;

        if (m >= 0x7F800000)
        {
            // Infinity stays infinity; a NaN keeps its upper ten fraction bits (and so may become infinity).
            return (ushort)(sign | 0x7C00 | ((m >> 13) & 0x3FF));
        }

        // Half of the 13 fraction bits that are dropped: rounds to nearest, ties away from zero.
        uint r = m + 0x1000;
        if (r >= 0x47800000)
        {
            // Below 65536 only the rounding carried the value over: keep the largest finite half.
            return (ushort)(m < 0x47800000 ? sign | 0x7BFF : sign | 0x7C00);
        }
        if (r >= 0x38800000)
        {
            return (ushort)(sign | ((r - 0x38000000) >> 13));
        }
        if (r < 0x33000000)
        {
            return (ushort)sign;
        }

        int e = (int)(m >> 23);
        uint mantissa = (m & 0x7FFFFF) | 0x800000;
        uint rounding = e < 102 ? 0u : 0x800000u >> (e - 102);
        return (ushort)(sign | ((mantissa + rounding) >> (126 - e)));
    }

    public static float From16To32(ushort hbits)
    {
        uint sign = (uint)(hbits & 0x8000) << 16;
        uint e = (uint)hbits & 0x7C00;
        uint f = (uint)hbits & 0x3FF;
        uint bits;
        if (e == 0x7C00)
        {
            bits = sign | 0x7F800000 | (f << 13);
        }
        else if (e != 0)
        {
            bits = sign | (((e >> 10) + 112) << 23) | (f << 13);
        }
        else if (f != 0)
        {
            // A subnormal half is a normal float: shift the fraction up to its leading one.
            uint k = 0;
            while ((f & 0x400) == 0)
            {
                f <<= 1;
                k++;
            }
            bits = sign | ((113 - k) << 23) | ((f & 0x3FF) << 13);
        }
        else
        {
            bits = sign;
        }
        return BitConverter.UInt32BitsToSingle(bits);
    }
}
