using System.Buffers.Binary;
using System.Text;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Storage;

namespace Spanwright.Platform.Audio;

/// <summary>
/// Reads RIFF/WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, mono or stereo (the extensible
/// header included). Anything else, and every truncated or inconsistent file, is refused with an
/// <see cref="InvalidDataException"/> that says what is wrong; nothing is ever read past the end of the bytes.
/// </summary>
public static class WavReader
{
    /// <summary>The largest sound file read: about five minutes of 48 kHz stereo 32-bit audio.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Reads a clip from a file; a missing, oversized or unreadable file is logged and gives none.</summary>
    public static AudioClip? Load(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Error($"Sound file '{path}' does not exist; the sound '{name}' stays silent.");
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                Log.Error($"Sound file '{path}' is larger than {MaxFileBytes} bytes; the sound '{name}' stays silent.");
                return null;
            }
            return Decode(RegularFile.ReadAllBytes(path, (int)MaxFileBytes), name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Sound file '{path}' could not be read ({e.Message}); the sound '{name}' stays silent.");
            return null;
        }
    }

    /// <summary>Decodes the bytes of a WAVE file into a clip named <paramref name="name"/>.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a WAVE file this reader understands.</exception>
    public static AudioClip Decode(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length > MaxFileBytes) throw new InvalidDataException($"The file is larger than {MaxFileBytes} bytes.");
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
            throw new InvalidDataException("Not a RIFF/WAVE file.");

        int position = 12;
        int channels = 0, rate = 0, bits = 0, blockAlign = 0;
        ushort format = 0;
        bool haveFormat = false;
        while (position + 8 <= bytes.Length)
        {
            uint declared = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(position + 4)..]);
            int bodyStart = position + 8;
            int available = bytes.Length - bodyStart;
            if (Tag(bytes, position, "fmt "))
            {
                if (declared < 16 || declared > available) throw new InvalidDataException("The format chunk is truncated.");
                ReadOnlySpan<byte> fmt = bytes.Slice(bodyStart, (int)declared);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = (int)System.Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (format == FormatExtensible)
                {
                    if (declared < 40) throw new InvalidDataException("The extensible format chunk is truncated.");
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }
                haveFormat = true;
            }
            else if (Tag(bytes, position, "data"))
            {
                if (!haveFormat) throw new InvalidDataException("The data chunk comes before the format chunk.");
                if (declared > available) throw new InvalidDataException($"The data chunk is truncated: {declared} bytes declared, {available} present.");
                return Convert(bytes.Slice(bodyStart, (int)declared), name, format, channels, rate, bits, blockAlign);
            }
            // Chunks are padded to an even length.
            long next = (long)bodyStart + declared + (declared & 1);
            if (next > bytes.Length) break;
            position = (int)next;
        }
        throw new InvalidDataException(haveFormat ? "The file has no data chunk." : "The file has no format chunk.");
    }

    private static AudioClip Convert(ReadOnlySpan<byte> data, string name, ushort format, int channels, int rate, int bits, int blockAlign)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels; only mono and stereo are played.");
        if (rate is < 1 or > 384000) throw new InvalidDataException($"A sample rate of {rate} Hz.");
        bool isFloat = format == FormatFloat && bits == 32;
        bool isPcm = format == FormatPcm && bits is 8 or 16 or 24 or 32;
        if (!isFloat && !isPcm) throw new InvalidDataException($"Sample format {format} with {bits} bits is not supported.");
        int bytesPerSample = bits / 8;
        if (blockAlign != bytesPerSample * channels) throw new InvalidDataException($"A block size of {blockAlign} bytes does not fit {channels} × {bits} bits.");

        int frames = data.Length / blockAlign;
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            samples[i] = isFloat ? Clean(BinaryPrimitives.ReadSingleLittleEndian(s)) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return AudioClip.Create(name, samples, channels, rate);
    }

    // A float file may hold NaN or huge values; they would poison the whole mix.
    private static float Clean(float sample) => float.IsFinite(sample) ? System.Math.Clamp(sample, -1f, 1f) : 0f;

    private static bool Tag(ReadOnlySpan<byte> bytes, int offset, string tag) =>
        offset + 4 <= bytes.Length && Encoding.ASCII.GetString(bytes.Slice(offset, 4)) == tag;
}
