/*
 * Throws random bytes and damaged copies of valid saves at the container and compact readers, and
 * checks how each read ends and how much it allocates. BuildSeeds produces the valid streams once,
 * the test mutates them, and FeedEveryDecoder passes each input to the whole Decoders table, so a
 * container seed also reaches the compact readers and the reverse. Outcomes are counted in one
 * dictionary keyed by decoder and result. After sampling, the test reads those counts to confirm
 * that the inputs were varied enough to bring each decoder to more than one ending.
 */
using CsCheck;
using Spanwright.Framework.KorventEssentials.General.Constraints;
using Spanwright.Framework.SaveFormats.Collections;
using Spanwright.Framework.SaveFormats.Compact;
using Spanwright.Framework.SaveFormats.Profile;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Threading;
using Spanwright.Tests.Support;
using static Spanwright.Framework.SaveFormats.Container.ProtoBufModelsSerializer;

namespace Spanwright.Framework.Tests.SaveFormats;

/// <summary>
/// Profile slots and option files come from disk and may be damaged: every container read must end in one of its
/// statuses, and every compact read either returns or fails with the out-of-range error its callers expect — never
/// another exception, a hang, or an allocation the input cannot justify.
/// </summary>
public class ContainerFuzzTests
{
    private const int Inputs = 100_000;

    // LZF turns three bytes into at most 264, and the decode buffer doubles from twice the input: a few hundred bytes
    // per input byte is the honest bound, plus a fixed amount for records, metadata and error texts.
    private const int BytesPerInputByte = 1024;
    private const int FixedAllowance = 64 * 1024;

    /// <summary>
    /// Has to stay above Seeds: static fields are initialised in textual order, and BuildSeeds
    /// already serializes with this instance.
    /// </summary>
    private static readonly DataProfileSerializer Model = DataProfileSerializer.Instance;

    /// <summary>
    /// Runs one reader and names its ending: the status for a container, "read" or "short" for a
    /// compact stream. The text becomes part of the key in the outcome count.
    /// </summary>
    private delegate string Decoder(byte[] data);

    private static readonly (string Name, Decoder Decode)[] Decoders =
    [
        ("options container", d => Deserialize(Model, d, out SerializedOptions? _, out _).ToString()),
        ("primitives container", d => Deserialize(Model, d, out SerializedPrimitives? _, out _).ToString()),
        ("profile container", d => Deserialize(Model, d, out SerializedProfile? _, out _).ToString()),
        ("metadata", d => DeserializeMetaData(d, out _).ToString()),
        ("compact dictionary", d => Compact(d, s => new GenericDictionary<string, int>().Deserialize(s))),
        ("compact list", d => Compact(d, s => CompactSerializer.Deserialize(s, typeof(List<List<string>>)))),
        ("compact record array", d => Compact(d, s => CompactSerializer.Deserialize(s, typeof(ConstraintPose[])))),
        ("compact mesh", d => Compact(d, s => CompactSerializer.DeserializeMesh(s))),
        ("compact curve", d => Compact(d, s => CompactSerializer.DeserializeMinMaxCurve(s))),
        ("compact bytes", d => Compact(d, s => CompactSerializer.DeserializeByteArray(s))),
        ("compact bits", d => Compact(d, s => CompactSerializer.DeserializeBitArray(s))),
    ];

    /// <summary>
    /// Built during type initialisation, so a seed that cannot be serialized trips the assertion in
    /// Container and surfaces as a type initialisation error.
    /// </summary>
    private static readonly byte[][] Seeds = BuildSeeds();

    /// <summary>
    /// xUnit enforces a timeout only on asynchronous tests, so the blocking loop runs in a worker
    /// task; a decoder that hangs is then reported after ten minutes.
    /// </summary>
    [Fact(Timeout = 600_000)]
    public async Task Mutated_containers_and_compact_streams_end_in_a_defined_outcome()
    {
        Gen<byte[]> raw = Gen.Byte.Array[0, 64];
        // Picks one of the 15 seeds, both range ends being inclusive, and applies one to four
        // edits. Each edit carries a number from 0 to 4, an arbitrary integer and one to six
        // bytes.
        Gen<byte[]> mutated = Gen.Select(Gen.Int[0, Seeds.Length - 1], Gen.Select(Gen.Int[0, 4], Gen.Int, Gen.Byte.Array[1, 6]).Array[1, 4], (seed, edits) => SaveBytes.Mutate(Seeds[seed], edits));
        // About one input in seven is pure noise; the others start from a valid stream, which
        // gives them a better chance of passing the first length check.
        Gen<byte[]> inputs = Gen.Frequency((1, raw), (6, mutated));

        var outcomes = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        // The reads log their failures; on the main thread those are raised at once instead of being queued
        // for a frame that never comes here, so what is measured is the decoders' own memory. The worker is the
        // host's main thread, and the host puts the log back when it ends.
        await Task.Run(() =>
        {
            MainThread.SetCurrentThreadAsMain();
            using var host = new HeadlessHost();
            Log.Writer = new DiscardingWriter();
            // The text of a stack trace would otherwise be charged to the decoder that logged the
            // error.
            Log.SetStackTraceLogType(LogLevel.Error, StackTraceLogType.None);
            // One thread only, because both the main-thread mark and the allocation counter belong
            // to a thread.
            inputs.Sample(input => FeedEveryDecoder(input, outcomes), iter: Inputs, threads: 1);
        });

        foreach (var (name, _) in Decoders)
        {
            // A compact reader has just two outcomes, so it must show both; a container reader may
            // show any two of its statuses.
            Assert.True(outcomes.Keys.Count(k => k.StartsWith(name + ":", StringComparison.Ordinal)) >= 2, $"{name} always ended the same way");
        }

        // These need an intact payload, an unreadable one, one shorter than its header claims and
        // one with altered bytes, so together they show that mutation reaches each of those
        // checks.
        foreach (string status in new[] { "Success", "Exception", "FileCorrupt", "ChecksumMismatch" })
        {
            Assert.True(outcomes.ContainsKey("profile container:" + status), $"the profile container never ended in {status}");
        }
    }

    private static void FeedEveryDecoder(byte[] input, System.Collections.Concurrent.ConcurrentDictionary<string, int> outcomes)
    {
        foreach (var (name, decode) in Decoders)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            string outcome = decode(input);
            // Read before the dictionary update, so the key strings built there are not counted.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            outcomes.AddOrUpdate(name + ":" + outcome, 1, (_, n) => n + 1);
            // An empty input may cost 65,536 bytes, one of 300 bytes 307,200 + 65,536 = 372,736.
            // The cast makes the product 64-bit.
            long allowed = (BytesPerInputByte * (long)input.Length) + FixedAllowance;
            Assert.True(allocated <= allowed, $"{name} allocated {allocated} bytes for {input.Length} bytes of input: {Convert.ToHexString(input)}");
        }
    }

    /// <summary>
    /// Only the out-of-range error becomes an outcome. Another exception type passes through and
    /// fails the sample.
    /// </summary>
    private static string Compact(byte[] data, Action<CompactSerializer> read)
    {
        try
        {
            read(new CompactSerializer(data));
            return "read";
        }
        catch (ArgumentOutOfRangeException)
        {
            return "short";
        }
    }

    private static byte[][] BuildSeeds()
    {
        var options = new SerializedOptions();
        options.globalOptions["language"] = "de";
        options.deviceOptions["pad"] = new Dictionary<string, string?> { ["invert"] = "1" };
        var primitives = new SerializedPrimitives();
        primitives.SetBool("sound", true);
        primitives.SetInt("level", 12);
        primitives.SetFloat("volume", 0.5f);
        // The fixed random seed keeps this payload the same from run to run; its repeated words
        // give the compressor something to refer back to.
        var profile = new SerializedProfile { profileData = LzfTests.Sample("text", 300, 5) };
        var tiny = new SerializedProfile { profileData = [1, 2, 3] };

        var seeds = new List<byte[]>();
        foreach (bool compress in new[] { false, true })
        {
            seeds.Add(Container(options, compress));
            seeds.Add(Container(primitives, compress));
            seeds.Add(Container(profile, compress));
            seeds.Add(Container(tiny, compress));
        }

        var dictionary = new GenericDictionary<string, int> { { "a", 1 }, { "bc", -2 } };
        var mesh = new Mesh { vertices = [Vector3.zero, Vector3.right, Vector3.up] };
        mesh.triangles = [0, 1, 2];
        var curve = new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 2));
        seeds.Add(CompactBytes(s => dictionary.Serialize(s)));
        // The second inner list is empty, so a zero count occurs inside a valid stream.
        seeds.Add(CompactBytes(s => CompactSerializer.Serialize(s, new List<List<string>> { new() { "x", "yz" }, new() })));
        seeds.Add(CompactBytes(s => CompactSerializer.Serialize(s, new[] { ConstraintPose.Default, new ConstraintPose(true, false, true, false, true, false) })));
        seeds.Add(CompactBytes(s => CompactSerializer.Serialize(s, mesh)));
        seeds.Add(CompactBytes(s => CompactSerializer.Serialize(s, new MinMaxCurve(2, curve))));
        seeds.Add(CompactBytes(s => CompactSerializer.Serialize(s, new byte[] { 9, 8, 7 })));
        // Twenty bits do not fill whole bytes, which leaves a partly used last one.
        seeds.Add(CompactBytes(s => CompactSerializer.Serialize(s, new System.Collections.BitArray(20, true))));
        return [.. seeds];
    }

    /// <summary>
    /// The metadata pair gives the metadata reader something to find in the container seeds.
    /// </summary>
    private static byte[] Container<T>(T record, bool compress)
        where T : class, Spanwright.Framework.SaveFormats.Wire.ISaveMessage
    {
        Assert.Equal(DeSerializationStatus.Success, Serialize(Model, record, [new("slot", "0")], compress, out byte[]? bytes));
        return bytes!;
    }

    private static byte[] CompactBytes(Action<CompactSerializer> write)
    {
        var serializer = new CompactSerializer();
        write(serializer);
        return serializer.ByteArray;
    }

    private sealed class DiscardingWriter : ILogWriter
    {
        public void Write(LogLevel level, string message, string stackTrace)
        {
        }
    }
}
