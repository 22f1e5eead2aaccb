using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Spanwright.Framework.SaveFormats.Container;

/// <summary>
/// The LZF stream format: a sequence of chunks, each opened by one control byte c.
/// <list type="bullet">
/// <item>c below 32: a literal run; the next c + 1 bytes are copied as they are.</item>
/// <item>otherwise a back reference: the length code is c &gt;&gt; 5 (7 means "add the next byte"), the distance the low
/// five bits of c, shifted left by 8, plus the byte after the length; the run copies length code + 2 bytes from
/// distance + 1 bytes behind the end of the output, and may overlap what it writes.</item>
/// </list>
/// Runs are therefore 1 to 32 literals, references 3 to 264 bytes long and at most 8192 bytes back.
/// </summary>
public static class Lzf
{
    private const int MaxLiteral = 32;
    private const int MaxReferenceLength = 264;
    private const int MaxDistance = 8192;
    private const int HashBits = 14;

    /// <summary>
    /// Compresses <paramref name="input"/> into <paramref name="output"/> and returns the compressed length, or -1
    /// when the output is too small (an incompressible input grows by one byte in 32, plus one). The same input
    /// always gives the same bytes.
    /// </summary>
    public static int Compress(ReadOnlySpan<byte> input, Span<byte> output)
    {
        int length = input.Length;
        if (length == 0)
        {
            return 0;
        }

        // Last position (plus one) seen for each hash of three bytes; a fresh, zeroed table on the stack per call keeps
        // the output the same for the same input and concurrent compressions apart.
        Span<int> table = stackalloc int[1 << HashBits];

        ref byte src = ref MemoryMarshal.GetReference(input);
        ref byte dst = ref MemoryMarshal.GetReference(output);
        int outLength = output.Length;

        int ip = 0;
        int op = 1; // byte 0 is the control byte of the first literal run
        int literalAt = 0;
        int literals = 0;

        // A match needs four readable bytes for the hash and at least three bytes of run.
        int matchLimit = length - 4;
        while (ip <= matchLimit)
        {
            uint quad = Read32(ref Unsafe.Add(ref src, ip));
            int slot = Hash(quad);
            int candidate = table[slot] - 1;
            table[slot] = ip + 1;
            int distance = ip - candidate - 1;
            if (candidate >= 0 && distance < MaxDistance
                && ((Read32(ref Unsafe.Add(ref src, candidate)) ^ quad) & 0xFFFFFF) == 0)
            {
                int maxRun = Math.Min(MaxReferenceLength, length - ip);
                int run = 3 + MatchLength(ref Unsafe.Add(ref src, candidate + 3), ref Unsafe.Add(ref src, ip + 3), maxRun - 3);

                int code = run - 2;
                int start = literals > 0 ? op : op - 1;
                if (start + (code < 7 ? 2 : 3) > outLength)
                {
                    return -1;
                }

                // Close the open literal run, or take back its unused control byte.
                if (literals > 0)
                {
                    Unsafe.Add(ref dst, literalAt) = (byte)(literals - 1);
                }
                else
                {
                    op--;
                }

                if (code < 7)
                {
                    Unsafe.Add(ref dst, op++) = (byte)((code << 5) | (distance >> 8));
                }
                else
                {
                    Unsafe.Add(ref dst, op++) = (byte)((7 << 5) | (distance >> 8));
                    Unsafe.Add(ref dst, op++) = (byte)(code - 7);
                }

                Unsafe.Add(ref dst, op++) = (byte)distance;

                // Remember the two positions before the end of the run, so the next repeat can be found.
                ip += run;
                if (ip <= matchLimit)
                {
                    table[Hash(Read32(ref Unsafe.Add(ref src, ip - 2)))] = ip - 1;
                    table[Hash(Read32(ref Unsafe.Add(ref src, ip - 1)))] = ip;
                }

                // The control byte of the next literal run is only reserved here; it is written (and checked
                // against the end) when a literal follows, or taken back.
                literalAt = op++;
                literals = 0;
                continue;
            }

            if (op >= outLength)
            {
                return -1;
            }

            Unsafe.Add(ref dst, op++) = Unsafe.Add(ref src, ip++);
            if (++literals == MaxLiteral)
            {
                Unsafe.Add(ref dst, literalAt) = MaxLiteral - 1;
                literalAt = op++;
                literals = 0;
            }
        }

        while (ip < length)
        {
            if (op >= outLength)
            {
                return -1;
            }

            Unsafe.Add(ref dst, op++) = Unsafe.Add(ref src, ip++);
            if (++literals == MaxLiteral)
            {
                Unsafe.Add(ref dst, literalAt) = MaxLiteral - 1;
                literalAt = op++;
                literals = 0;
            }
        }

        if (literals > 0)
        {
            Unsafe.Add(ref dst, literalAt) = (byte)(literals - 1);
        }
        else
        {
            op--;
        }

        return op;
    }

    /// <summary>The largest output <see cref="Compress"/> can need for an input of <paramref name="length"/> bytes.</summary>
    public static int MaxCompressedLength(int length) => length + (length / MaxLiteral) + 1;

    /// <summary>
    /// Decodes <paramref name="input"/> into <paramref name="output"/>. Every chunk is checked against both ends
    /// before a byte of it is copied, so damaged data can neither read past the input nor write past the output.
    /// </summary>
    public static LzfDecodeStatus Decompress(ReadOnlySpan<byte> input, Span<byte> output, out int written)
    {
        written = 0;
        int ip = 0;
        int op = 0;
        int inLength = input.Length;
        int outLength = output.Length;
        while (ip < inLength)
        {
            int control = input[ip++];
            if (control < MaxLiteral)
            {
                int run = control + 1;
                if (run > inLength - ip)
                {
                    return LzfDecodeStatus.InputOverrun;
                }

                if (run > outLength - op)
                {
                    return LzfDecodeStatus.OutputTooSmall;
                }

                input.Slice(ip, run).CopyTo(output[op..]);
                ip += run;
                op += run;
                continue;
            }

            int length = control >> 5;
            if (ip >= inLength)
            {
                return LzfDecodeStatus.InputOverrun;
            }

            if (length == 7)
            {
                length += input[ip++];
                if (ip >= inLength)
                {
                    return LzfDecodeStatus.InputOverrun;
                }
            }

            int from = op - ((control & 0x1F) << 8) - input[ip++] - 1;
            length += 2;
            if (from < 0)
            {
                return LzfDecodeStatus.BadBackReference;
            }

            if (length > outLength - op)
            {
                return LzfDecodeStatus.OutputTooSmall;
            }

            int distance = op - from;
            if (distance >= length)
            {
                output.Slice(from, length).CopyTo(output[op..]);
            }
            else
            {
                // An overlapping run repeats the last `distance` bytes; copy in steps that never read unwritten bytes.
                for (int i = 0; i < length; i++)
                {
                    output[op + i] = output[from + i];
                }
            }

            op += length;
        }

        written = op;
        return LzfDecodeStatus.Success;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Hash(uint quad) => (int)(((quad & 0xFFFFFF) * 2654435761u) >> (32 - HashBits));

    // Four bytes with the first in the low byte, whatever the machine's byte order.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Read32(ref byte at)
    {
        uint value = Unsafe.ReadUnaligned<uint>(ref at);
        return BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Read64(ref byte at)
    {
        ulong value = Unsafe.ReadUnaligned<ulong>(ref at);
        return BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int MatchLength(ref byte a, ref byte b, int max)
    {
        int n = 0;
        while (n + 8 <= max)
        {
            ulong diff = Read64(ref Unsafe.Add(ref a, n)) ^ Read64(ref Unsafe.Add(ref b, n));
            if (diff != 0)
            {
                return n + (BitOperations.TrailingZeroCount(diff) / 8);
            }

            n += 8;
        }

        while (n < max && Unsafe.Add(ref a, n) == Unsafe.Add(ref b, n))
        {
            n++;
        }

        return n;
    }
}
