/*
 * Times LZF and Deflate in both directions on one generated text, and a profile's round trip
 * through its compressed container. Setup compresses the text once with each codec, so the
 * decompression benchmarks read prepared bytes and don't rely on another benchmark having run. The
 * output buffers are shared and overwritten by each call, which keeps their allocation out of the
 * figures.
 */
using System.IO.Compression;
using System.Text;
using BenchmarkDotNet.Attributes;
using Spanwright.Framework.SaveFormats.Container;
using Spanwright.Framework.SaveFormats.Profile;

namespace Spanwright.Bench;

/// <summary>
/// LZF against Deflate at its fastest level on 1 MiB of text-like data (targets: compression at least twice as fast
/// as that Deflate, decompression at least 500 MB/s), and a 64 KiB profile slot written and read as a compressed
/// container (target: at most 0.5 ms for the pair).
/// </summary>
[MemoryDiagnoser]
public class LzfBenchmarks
{
    private const int Size = 1 << 20;

    private byte[] _text = [];
    private byte[] _compressBuffer = [];
    private byte[] _lzf = [];
    private byte[] _output = [];
    private byte[] _deflated = [];
    private readonly MemoryStream _deflateOutput = new(Size);
    private SerializedProfile _profile = null!;

    [GlobalSetup]
    public void Setup()
    {
        _text = TextLike(Size, 11);
        _compressBuffer = new byte[Lzf.MaxCompressedLength(Size)];
        // The range on an array makes a copy, so later compressions into the shared buffer leave
        // these bytes unchanged.
        _lzf = _compressBuffer[..Lzf.Compress(_text, _compressBuffer)];
        _output = new byte[Size];
        _deflated = DeflateBytes();
        _profile = new SerializedProfile { profileData = TextLike(64 * 1024, 12) };
        Console.WriteLine($"// LZF {_lzf.Length} bytes, Deflate {_deflated.Length} bytes, from {Size}");
    }

    [Benchmark]
    public int LzfCompress() => Lzf.Compress(_text, _compressBuffer);

    [Benchmark]
    public int LzfDecompress()
    {
        Lzf.Decompress(_lzf, _output, out int written);
        return written;
    }

    [Benchmark]
    public long DeflateFastestCompress()
    {
        // Emptying the stream also moves its position back to 0 and keeps its capacity, so each
        // run writes from the start.
        _deflateOutput.SetLength(0);
        // Disposing the compressor writes its last block, so the length is read only after this
        // block; leaveOpen keeps the stream usable for the next run.
        using (var deflate = new DeflateStream(_deflateOutput, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(_text);
        }

        return _deflateOutput.Length;
    }

    [Benchmark]
    public int DeflateFastestDecompress()
    {
        using var deflate = new DeflateStream(new MemoryStream(_deflated), CompressionMode.Decompress);
        int total = 0;
        int read;
        // A read may return less than asked for, so the loop goes on until one returns 0.
        while ((read = deflate.Read(_output, total, _output.Length - total)) > 0)
        {
            total += read;
        }

        return total;
    }

    [Benchmark]
    public int ProfileContainerWriteAndRead()
    {
        ProtoBufModelsSerializer.Serialize(DataProfileSerializer.Instance, _profile, null, true, out byte[]? bytes);
        ProtoBufModelsSerializer.Deserialize(DataProfileSerializer.Instance, bytes, out SerializedProfile? read, out _);
        return read!.profileData!.Length;
    }

    private byte[] DeflateBytes()
    {
        DeflateFastestCompress();
        return _deflateOutput.ToArray();
    }

    private static byte[] TextLike(int length, int seed)
    {
        string[] words =
        [
            "bridge", "steel", "cable", "wood", "concrete", "truck", "joint", "link", "budget", "level",
            "the", "a", "of", "and", "load", "stress", "anchor", "deck", "span", "road", "\"key\":", "1.0",
        ];
        var random = new Random(seed);
        // The last append starts below the length and adds at most 10 characters ("concrete" and
        // ",\n"), so 16 spare ones suffice.
        var text = new StringBuilder(length + 16);
        while (text.Length < length)
        {
            text.Append(words[random.Next(words.Length)]).Append(random.Next(8) == 0 ? ",\n" : " ");
        }

        // Cut to the exact length; the words are all ASCII, so characters and bytes match one to
        // one.
        return Encoding.ASCII.GetBytes(text.ToString(0, length));
    }
}
