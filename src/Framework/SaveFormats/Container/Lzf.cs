using System.Buffers;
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
    private const int HashBits = 12;

    // Table entries hold a position plus this, so an empty (zero) entry is always out of reach.
    private const int Bias = MaxDistance + 1;

    /// <summary>
    /// Compresses <paramref name="input"/> into <paramref name="output"/> and returns the compressed length, or -1
    /// when the output is too small (<see cref="MaxCompressedLength"/> is always enough). The same input always gives
    /// the same bytes.
    /// </summary>
    public static int Compress(ReadOnlySpan<byte> input, Span<byte> output)
    {
        if (input.IsEmpty)
        {
            return 0;
        }

        int bound = MaxCompressedLength(input.Length);
        if (output.Length >= bound)
        {
            return CompressInto(input, ref MemoryMarshal.GetReference(output));
        }

        // The encoder writes without checking each step against the end, which is only sound with room for the worst
        // case; a smaller output gets the result through a buffer that has it.
        byte[] scratch = ArrayPool<byte>.Shared.Rent(bound);
        try
        {
            int written = CompressInto(input, ref MemoryMarshal.GetArrayDataReference(scratch));
            if (written > output.Length)
            {
                return -1;
            }

            scratch.AsSpan(0, written).CopyTo(output);
            return written;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scratch);
        }
    }

    /// <summary>
    /// Compresses into an output of at least <see cref="MaxCompressedLength"/> bytes. Every reference covers at least
    /// four input bytes with at most three, and every literal run costs one byte per 32 literals plus one per run
    /// between references, so the output never grows past that bound and no step needs to check it.
    /// </summary>
    private static int CompressInto(ReadOnlySpan<byte> input, ref byte dst)
    {
        // For each hash of four bytes: the last position seen (plus the bias) and the eight bytes found there, as two
        // halves. On text the time goes into a chain with one link per reference (bytes, hash, table, match length,
        // next bytes); checking the copied bytes instead of loading them from the candidate takes one load off it.
        // Fresh zeroed tables on the stack per call keep the output the same for the same input and concurrent calls
        // apart.
        Span<int> positionTable = stackalloc int[1 << HashBits];
        Span<uint> bytesTable = stackalloc uint[2 << HashBits];
        ref int positions = ref MemoryMarshal.GetReference(positionTable);
        ref uint seen = ref MemoryMarshal.GetReference(bytesTable);
        ref byte src = ref MemoryMarshal.GetReference(input);

        nint ip = 0;
        nint op = 0;
        nint literals = 0; // how many the open literal run holds; 0 when it is full or closed, so the next one opens a run
        nint control = 0; // where the open literal run's control byte is

        // The loop reads sixteen bytes ahead of its position; the last few bytes go out as literals.
        nint fastLimit = input.Length - 16;
        uint quad = fastLimit >= 0 ? Read32(ref src) : 0; // the four bytes at ip
        while (ip <= fastLimit)
        {
            uint high = Read32(ref Unsafe.Add(ref src, ip + 4));
            nuint slot = Hash(quad);
            nint stored = Unsafe.Add(ref positions, slot);
            uint lowSeen = Unsafe.Add(ref seen, 2 * slot);
            uint highDiff = high ^ Unsafe.Add(ref seen, (2 * slot) + 1);
            Unsafe.Add(ref positions, slot) = (int)ip + Bias;
            Unsafe.Add(ref seen, 2 * slot) = quad;
            Unsafe.Add(ref seen, (2 * slot) + 1) = high;
            nint offset = ip + Bias - 1 - stored; // the distance back less one, as the stream stores it
            if ((nuint)offset < MaxDistance && lowSeen == quad)
            {
                literals = 0;
                ref byte candidate = ref Unsafe.Add(ref src, stored - Bias);
                if ((highDiff | (Read64(ref Unsafe.Add(ref src, ip + 8)) ^ Read64(ref Unsafe.Add(ref candidate, 8)))) == 0)
                {
                    // Sixteen bytes alike: measure the whole run.
                    nint maxRun = Math.Min(MaxReferenceLength, fastLimit + 16 - ip);
                    nint run = 16 + MatchLength(ref Unsafe.Add(ref candidate, 16), ref Unsafe.Add(ref src, ip + 16), (int)maxRun - 16);
                    Unsafe.Add(ref dst, op) = (byte)((7 << 5) | (offset >> 8));
                    Unsafe.Add(ref dst, op + 1) = (byte)(run - 9);
                    Unsafe.Add(ref dst, op + 2) = (byte)offset;
                    op += 3;
                    ip += run;
                    if (ip > fastLimit)
                    {
                        break;
                    }

                    Remember(ref positions, ref seen, ref src, ip - 1);
                    quad = Read32(ref Unsafe.Add(ref src, ip));
                    continue;
                }

                // Four to eight bytes alike; a longer match goes on as the next reference, which keeps this path free
                // of branches on the length. shift is how many bits past the fourth byte the run ends, and the next
                // position's four bytes are that far into the eight from the fourth on.
                int shift = BitOperations.TrailingZeroCount(highDiff) & ~7;
                quad = (uint)(Read64(ref Unsafe.Add(ref src, ip + 4)) >> shift);
                Unsafe.Add(ref dst, op) = (byte)(((shift << 2) + 64) | (int)(offset >> 8));
                Unsafe.Add(ref dst, op + 1) = (byte)offset;
                op += 2;
                ip += (nint)(uint)(shift >> 3) + 4;

                // Remember the position just before the next one, so a repeat right after this run is found.
                Remember(ref positions, ref seen, ref src, ip - 1);
                continue;
            }

            // A literal; the run's control byte is kept up to date as the run grows.
            if (literals == 0)
            {
                control = op++;
            }

            Unsafe.Add(ref dst, op++) = (byte)quad;
            Unsafe.Add(ref dst, control) = (byte)literals;
            literals = (literals + 1) & (MaxLiteral - 1);
            ip++;
            quad = Read32(ref Unsafe.Add(ref src, ip));
        }

        for (nint length = input.Length; ip < length; ip++)
        {
            if (literals == 0)
            {
                control = op++;
            }

            Unsafe.Add(ref dst, op++) = Unsafe.Add(ref src, ip);
            Unsafe.Add(ref dst, control) = (byte)literals;
            literals = (literals + 1) & (MaxLiteral - 1);
        }

        return (int)op;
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static nuint Hash(uint quad) => (quad * 2654435761u) >> (32 - HashBits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Remember(ref int positions, ref uint seen, ref byte src, nint position)
    {
        uint low = Read32(ref Unsafe.Add(ref src, position));
        nuint slot = Hash(low);
        Unsafe.Add(ref positions, slot) = (int)position + Bias;
        Unsafe.Add(ref seen, 2 * slot) = low;
        Unsafe.Add(ref seen, (2 * slot) + 1) = Read32(ref Unsafe.Add(ref src, position + 4));
    }

    // Four or eight bytes with the first in the low byte, whatever the machine's byte order.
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
