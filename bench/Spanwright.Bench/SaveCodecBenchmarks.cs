/*
 * Times SpanwrightSerializer on a bridge save and a player profile, both filled once in setup. The
 * encoders share one output buffer and each resets it first, while the decoders read byte arrays
 * copied out in setup, so no benchmark depends on another having run before it. Counts are
 * returned so that the work has a result the runner consumes.
 */
using System.Buffers;
using BenchmarkDotNet.Attributes;
using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;

namespace Spanwright.Bench;

/// <summary>
/// Encoding and decoding a saved bridge of 100 links (target: at most 50 µs for the pair) and a progress record of
/// 120 levels, as the save and load paths do them.
/// </summary>
[MemoryDiagnoser]
public class SaveCodecBenchmarks
{
    /// <summary>
    /// Resetting the written count keeps the capacity, so any growth beyond 16 KB happens during
    /// setup's own encodes.
    /// </summary>
    private readonly ArrayBufferWriter<byte> _output = new(16 * 1024);
    private readonly SpanwrightSerializer _model = SpanwrightSerializer.Instance;
    private BridgeSaveDataHeader _header = null!;
    private BridgeSaveData _bridge = null!;
    private PersistentProfile _profile = null!;
    private byte[] _bridgeFile = [];
    private byte[] _profileFile = [];

    [GlobalSetup]
    public void Setup()
    {
        _header = new BridgeSaveDataHeader();
        _header.SetValid();

        // The fixed seed gives the same links, and so the same data to encode, in every run.
        var random = new Random(7);
        _bridge = new BridgeSaveData();
        for (int i = 0; i < 100; i++)
        {
            var from = new Vector2(random.Next(-40, 40) * 0.25f, random.Next(-10, 20) * 0.25f);
            // The x step is 0.25 to 1.75, never zero, so no link has zero length.
            var to = from + new Vector2(random.Next(1, 8) * 0.25f, random.Next(-4, 4) * 0.25f);
            // The upper bound is exclusive, so the link types are 1 to 4.
            _bridge.Links.Add(new BridgeLinkSaveData(
                (BridgeLinkType)random.Next(1, 5), from, to, random.Next(2) == 0 ? BuildTrackMode.Track : BuildTrackMode.NoTrack, i % 7 == 0));
        }

        _profile = new PersistentProfile();
        _profile.Initialize(15, 8);
        for (int i = 0; i < _profile.levelProfiles!.Count; i++)
        {
            LevelProfile level = _profile.levelProfiles[i];
            level.vehiclePassedID = (VehicleId)(i % 4);
            level.maxScore = 1000 + i * 37;
            level.isHintSelected = i % 5 == 0;
            level.selectedHintInternalIndex = i % 3;
        }

        EncodeBridge();
        // Must be copied before EncodeProfile, which resets and overwrites the same buffer.
        _bridgeFile = _output.WrittenSpan.ToArray();
        EncodeProfile();
        _profileFile = _output.WrittenSpan.ToArray();
    }

    [Benchmark]
    public int EncodeBridge()
    {
        _output.ResetWrittenCount();
        // Header first, then bridge: DecodeBridge reads them in this order.
        _model.Write(_output, _header);
        _model.Write(_output, _bridge);
        return _output.WrittenCount;
    }

    [Benchmark]
    public int DecodeBridge()
    {
        int offset = 0;
        // Moves offset past the header, so the next read starts at the bridge record.
        _model.Read<BridgeSaveDataHeader>(_bridgeFile, ref offset);
        return _model.Read<BridgeSaveData>(_bridgeFile, ref offset).Record!.Links.Count;
    }

    /// <summary>
    /// Decodes the array stored in setup, not the bytes just written.
    /// </summary>
    [Benchmark]
    public int EncodeAndDecodeBridge() => EncodeBridge() + DecodeBridge();

    [Benchmark]
    public int EncodeProfile()
    {
        _output.ResetWrittenCount();
        _model.Write(_output, _profile);
        return _output.WrittenCount;
    }

    [Benchmark]
    public int DecodeProfile() => _model.Read<PersistentProfile>(_profileFile).Record!.levelProfiles!.Count;

    [Benchmark]
    public int EncodeAndDecodeProfile() => EncodeProfile() + DecodeProfile();
}
