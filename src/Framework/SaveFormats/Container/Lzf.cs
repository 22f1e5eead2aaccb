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
    /// when the output is too small (<see cref="MaxCompressedLength"/> is always enough). The same input always gives
    /// the same bytes.
    /// </summary>
    public static int Compress(ReadOnlySpan<byte> input, Span<byte> output)
    {
        int length = input.Length;
        if (length == 0)
        {
            return 0;
        }

        // Last position (plus one) seen for each hash of four bytes; a fresh, zeroed table on the stack per call keeps
        // the output the same for the same input and concurrent compressions apart.
        Span<int> table = stackalloc int[1 << HashBits];
        ref int slots = ref MemoryMarshal.GetReference(table);
        ref byte src = ref MemoryMarshal.GetReference(input);
        ref byte dst = ref MemoryMarshal.GetReference(output);
        int outLength = output.Length;

        int ip = 0;
        int op = 0;
        int pending = 0; // start of the literals not written yet

        // The loop reads sixteen bytes ahead of its position; the last few bytes go out as literals. Matches of three
        // bytes are left to literals on purpose: they save little, and on text a four-byte hash finds longer matches
        // and needs fewer steps, which is where the time goes (one step per reference, each waiting on the last).
        int fastLimit = length - 16;

        // The eight bytes at ip, carried from step to step: after a short match they are shifted in from the bytes
        // already read instead of loaded again, which keeps a load off the chain from one reference to the next.
        ulong word = fastLimit >= 0 ? Read64(ref src) : 0;
        while (ip <= fastLimit)
        {
            ulong ahead = Read64(ref Unsafe.Add(ref src, ip + 8));
            ref int slot = ref Unsafe.Add(ref slots, Hash((uint)word));
            int candidate = slot - 1;
            slot = ip + 1;
            int distance = ip - candidate - 1;
            ulong diff = candidate < 0 || distance >= MaxDistance ? 1 : word ^ Read64(ref Unsafe.Add(ref src, candidate));
            if ((uint)diff != 0)
            {
                ip++;
                word = (word >> 8) | (ahead << 56);
                continue;
            }

            int run;
            if (diff != 0)
            {
                // The first differing byte ends the run (4 to 7 bytes).
                int bits = BitOperations.TrailingZeroCount(diff) & ~7;
                run = bits >> 3;
                word = (word >> bits) | (ahead << (64 - bits));
            }
            else
            {
                int maxRun = Math.Min(MaxReferenceLength, length - ip);
                run = 8 + MatchLength(ref Unsafe.Add(ref src, candidate + 8), ref Unsafe.Add(ref src, ip + 8), maxRun - 8);
                word = ip + run <= fastLimit ? Read64(ref Unsafe.Add(ref src, ip + run)) : 0;
            }

            if (ip > pending)
            {
                op = WriteLiterals(ref src, pending, ip, ref dst, op, outLength);
                if (op < 0)
                {
                    return -1;
                }
            }

            if (op + 3 > outLength)
            {
                return -1;
            }

            // Two bytes for a run of up to 8, three beyond; written without a branch (the middle byte of the short
            // form is overwritten by the distance).
            int code = run - 2;
            int extra = code >= 7 ? 1 : 0;
            Unsafe.Add(ref dst, op) = (byte)((Math.Min(code, 7) << 5) | (distance >> 8));
            Unsafe.Add(ref dst, op + 1) = (byte)(code - 7);
            Unsafe.Add(ref dst, op + 1 + extra) = (byte)distance;
            op += 2 + extra;

            ip += run;
            pending = ip;

            // Remember the position just before the end of the run, so a repeat right after it is found.
            if (ip <= fastLimit)
            {
                Unsafe.Add(ref slots, Hash(Read32(ref Unsafe.Add(ref src, ip - 1)))) = ip;
            }
        }

        return WriteLiterals(ref src, pending, length, ref dst, op, outLength);
    }

    /// <summary>The largest output <see cref="Compress"/> can need for an input of <paramref name="length"/> bytes.</summary>
    public static int MaxCompressedLength(int length) => length + (length / MaxLiteral) + 1;

    /// <summary>
    /// Walks the chunks without copying anything and gives the length they decode to. Stops at the first chunk that is
    /// cut off or refers before the start, so a reader can refuse damage and size its buffer before allocating.
    /// </summary>
    public static LzfDecodeStatus DecodedLength(ReadOnlySpan<byte> input, out long length)
    {
        length = 0;
        long total = 0;
        int ip = 0;
        while (ip < input.Length)
        {
            int control = input[ip++];
            if (control < MaxLiteral)
            {
                if (control + 1 > input.Length - ip)
                {
                    return LzfDecodeStatus.InputOverrun;
                }

                ip += control + 1;
                total += control + 1;
                continue;
            }

            int run = control >> 5;
            if (run == 7)
            {
                if (ip >= input.Length)
                {
                    return LzfDecodeStatus.InputOverrun;
                }

                run += input[ip++];
            }

            if (ip >= input.Length)
            {
                return LzfDecodeStatus.InputOverrun;
            }

            int distance = ((control & 0x1F) << 8) + input[ip++] + 1;
            if (distance > total)
            {
                return LzfDecodeStatus.BadBackReference;
            }

            total += run + 2;
        }

        length = total;
        return LzfDecodeStatus.Success;
    }

    /// <summary>
    /// Decodes <paramref name="input"/> into <paramref name="output"/>. Every chunk is checked against both ends
    /// before a byte of it is copied, so damaged data can neither read past the input nor write past the output.
    /// Bytes of the output beyond <paramref name="written"/> may have been overwritten.
    /// </summary>
    public static LzfDecodeStatus Decompress(ReadOnlySpan<byte> input, Span<byte> output, out int written)
    {
        written = 0;
        ref byte src = ref MemoryMarshal.GetReference(input);
        ref byte dst = ref MemoryMarshal.GetReference(output);
        int ip = 0;
        int op = 0;
        int inLength = input.Length;
        int outLength = output.Length;
        while (ip < inLength)
        {
            int control = Unsafe.Add(ref src, ip++);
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

                // With room on both sides a whole run's worth is copied at once; the excess is overwritten later.
                if (inLength - ip >= MaxLiteral && outLength - op >= MaxLiteral)
                {
                    Unsafe.CopyBlockUnaligned(ref Unsafe.Add(ref dst, op), ref Unsafe.Add(ref src, ip), MaxLiteral);
                }
                else
                {
                    Unsafe.CopyBlockUnaligned(ref Unsafe.Add(ref dst, op), ref Unsafe.Add(ref src, ip), (uint)run);
                }

                ip += run;
                op += run;
                continue;
            }

            int length = control >> 5;
            if (length == 7)
            {
                if (ip >= inLength)
                {
                    return LzfDecodeStatus.InputOverrun;
                }

                length += Unsafe.Add(ref src, ip++);
            }

            if (ip >= inLength)
            {
                return LzfDecodeStatus.InputOverrun;
            }

            int distance = ((control & 0x1F) << 8) + Unsafe.Add(ref src, ip++) + 1;
            length += 2;
            if (distance > op)
            {
                return LzfDecodeStatus.BadBackReference;
            }

            if (length > outLength - op)
            {
                return LzfDecodeStatus.OutputTooSmall;
            }

            ref byte to = ref Unsafe.Add(ref dst, op);
            ref byte from = ref Unsafe.Subtract(ref to, distance);
            if (distance >= 8 && outLength - op >= length + 8)
            {
                // Eight bytes at a time never read a byte this run has not written yet when the distance is 8 or more.
                for (int i = 0; i < length; i += 8)
                {
                    Unsafe.WriteUnaligned(ref Unsafe.Add(ref to, i), Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref from, i)));
                }
            }
            else
            {
                // A short distance repeats the last few bytes: copy one at a time so each reads what was just written.
                for (int i = 0; i < length; i++)
                {
                    Unsafe.Add(ref to, i) = Unsafe.Add(ref from, i);
                }
            }

            op += length;
        }

        written = op;
        return LzfDecodeStatus.Success;
    }

    /// <summary>
    /// Writes input[from..to) as literal runs of at most 32 bytes, each after its control byte, and gives the new
    /// output length, or -1 when they do not fit. The length goes in and out by value so the caller keeps it in a
    /// register.
    /// </summary>
    private static int WriteLiterals(ref byte src, int from, int to, ref byte dst, int op, int outLength)
    {
        int count = to - from;
        if (op + count + ((count + MaxLiteral - 1) / MaxLiteral) > outLength)
        {
            return -1;
        }

        while (count > 0)
        {
            int run = Math.Min(count, MaxLiteral);
            Unsafe.Add(ref dst, op++) = (byte)(run - 1);
            Unsafe.CopyBlockUnaligned(ref Unsafe.Add(ref dst, op), ref Unsafe.Add(ref src, from), (uint)run);
            op += run;
            from += run;
            count -= run;
        }

        return op;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Hash(uint quad) => (int)((quad * 2654435761u) >> (32 - HashBits));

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
                return n + (BitOperations.TrailingZeroCount(diff) >> 3);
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
