/*
 * Feeds random, framed and mutated bytes to the decoders of both serializers and checks the
 * status, the allocation and the spread of outcomes. Seeds are valid files built by the writers;
 * generators turn them into damaged input, and FeedEveryDecoder runs one input through the whole
 * decoder table while counting statuses in a table shared by the sampling threads. Two further
 * tests go the other way: they generate valid bridges and progress records and require that write,
 * read and write again gives identical bytes.
 */
using CsCheck;
using Spanwright.Framework.SaveFormats;
using Spanwright.Framework.SaveFormats.Shared;
using Spanwright.Framework.SaveFormats.Wire;
using static Spanwright.Framework.Tests.SaveFormats.SaveBytes;
using GameFloat2 = Spanwright.Framework.SaveFormats.float2;
using SharedFloat2 = Spanwright.Framework.SaveFormats.Shared.float2;

namespace Spanwright.Framework.Tests.SaveFormats;

/// <summary>
/// Save files come from disk and may be damaged or hand-edited: every decoder must answer any byte string with a
/// record, no message or a failure — never an exception, a hang or an allocation the input cannot justify.
/// </summary>
public class SaveDecoderFuzzTests
{
    /// <summary>
    /// Serves both as the number of samples and as the least number of outcomes a decoder must show
    /// afterwards.
    /// </summary>
    private const int Inputs = 100_000;

    // A decoded record may cost a few objects for every two bytes of input (an empty nested message is two bytes);
    // beyond that only a fixed amount, for the fresh record and an error text, is allowed.
    private const int BytesPerInputByte = 64;
    private const int FixedAllowance = 4096;

    private static readonly SpanwrightSerializer Game = SpanwrightSerializer.Instance;
    private static readonly ProtoBufSharedSerializer Shared = ProtoBufSharedSerializer.Instance;

    /// <summary>
    /// Reduces reads of many record types to one shape, so that a single table can hold them. Only
    /// the status is kept.
    /// </summary>
    private delegate SaveReadStatus Decoder(ReadOnlySpan<byte> data);

    /// <summary>
    /// A decoder's position here is also its row in the outcome table, and its name goes into the
    /// failure messages. Types that exist in both serializers carry a "game" or "shared" label to
    /// tell them apart.
    /// </summary>
    private static readonly (string Name, Decoder Decode)[] Decoders =
    [
        ("bridge file", ReadBridgeFile),
        (nameof(BridgeSaveDataHeader), d => Game.Read<BridgeSaveDataHeader>(d).Status),
        (nameof(BridgeSaveData), d => Game.Read<BridgeSaveData>(d).Status),
        (nameof(BridgeLinkSaveData), d => Game.Read<BridgeLinkSaveData>(d).Status),
        ("game float2", d => Game.Read<GameFloat2>(d).Status),
        (nameof(PersistentProfile), d => Game.Read<PersistentProfile>(d).Status),
        (nameof(LevelProfile), d => Game.Read<LevelProfile>(d).Status),
        (nameof(SerializedPlayerPrefs), d => Game.Read<SerializedPlayerPrefs>(d).Status),
        ("game HackerSafeInt", d => Game.Read<Spanwright.Framework.SaveFormats.HackerSafeInt>(d).Status),
        ("top-level enum", ReadEnum),
        (nameof(Float16), d => Shared.Read<Float16>(d).Status),
        ("shared float2", d => Shared.Read<SharedFloat2>(d).Status),
        (nameof(float3), d => Shared.Read<float3>(d).Status),
        (nameof(float4), d => Shared.Read<float4>(d).Status),
        ("shared HackerSafeInt", d => Shared.Read<Spanwright.Framework.SaveFormats.Shared.HackerSafeInt>(d).Status),
        (nameof(StringStringPair), d => Shared.Read<StringStringPair>(d).Status),
    ];

    /// <summary>
    /// Must stay below Game and Shared: static fields are initialized in textual order, and
    /// BuildSeeds writes with both.
    /// </summary>
    private static readonly byte[][] Seeds = BuildSeeds();

    /// <summary>
    /// The limit is in milliseconds, so five minutes. It is what turns a hanging decoder into a
    /// failed test.
    /// </summary>
    [Fact(Timeout = 300_000)]
    public async Task Random_and_mutated_inputs_never_escape_the_decoders()
    {
        // A warm-up outside the measurement: one-time allocations on first use, such as static
        // tables, would otherwise be charged to the first sampled input and could break its
        // allowance.
        foreach (var (_, decode) in Decoders)
        {
            decode(Seeds[0]);
            decode(Seeds[^1]);
        }

        Gen<byte[]> raw = Gen.Byte.Array[0, 48];
        // A correct length prefix in front of noise gets past the framing, which purely random
        // bytes seldom do.
        Gen<byte[]> framedNoise = Gen.Byte.Array[0, 96].Select(body => (byte[])[.. BitConverter.GetBytes(body.Length), .. body]);
        // Takes a seed and applies one to four edits. The kinds 0 to 4 match the switch in Mutate,
        // with 4 reaching the bit flip in its default branch. An edit needs at least one byte
        // because that branch reads bytes[0].
        Gen<byte[]> mutatedSeed = Gen.Select(Gen.Int[0, Seeds.Length - 1], Gen.Select(Gen.Int[0, 4], Gen.Int, Gen.Byte.Array[1, 6]).Array[1, 4], (seed, edits) => Mutate(Seeds[seed], edits));
        // The weights add up to 8, so about five inputs in eight are mutated seeds, which stay
        // close enough to valid data to get deep into a decoder.
        Gen<byte[]> inputs = Gen.Frequency((1, raw), (2, framedNoise), (5, mutatedSeed));

        // One row per decoder and one column per status. The status is cast to the column index,
        // so its values must lie between 0 and 2.
        var outcomes = new long[Decoders.Length, 3];
        // Sample blocks until it is done. Running it on a pool thread leaves the test something to
        // await, so the timeout can take effect.
        await Task.Run(() => inputs.Sample(input => FeedEveryDecoder(input, outcomes), iter: Inputs, threads: 2));

        // The inputs must reach past the framing: every decoder both reads records and meets damaged ones.
        for (int d = 0; d < Decoders.Length; d++)
        {
            long total = outcomes[d, 0] + outcomes[d, 1] + outcomes[d, 2];
            Assert.True(total >= Inputs, $"{Decoders[d].Name} saw {total} inputs");
            Assert.True(outcomes[d, (int)SaveReadStatus.Read] > 0, $"{Decoders[d].Name} never read a record");
            Assert.True(outcomes[d, (int)SaveReadStatus.Failed] > 0, $"{Decoders[d].Name} never failed");
        }
    }

    [Fact]
    public void Bridges_read_back_to_the_same_bytes()
    {
        // Mixes missing positions, arbitrary floats and a grid from -10 to 10 in steps of 0.25.
        // The grid makes exact zeros and whole numbers common, which arbitrary floats hardly ever
        // hit.
        Gen<GameFloat2?> position = Gen.Frequency(
            (1, Gen.Const((GameFloat2?)null)),
            (6, Gen.Select(Gen.Float, Gen.Float, (x, y) => (GameFloat2?)new GameFloat2(x, y))),
            (2, Gen.Select(Gen.Int[-40, 40], Gen.Int[-40, 40], (x, y) => (GameFloat2?)new GameFloat2(x * 0.25f, y * 0.25f))));
        Gen<BridgeLinkSaveData> link = Gen.Select(Gen.Int[0, 4], position, position, Gen.Int[0, 2], Gen.Bool, (type, from, to, track, reverse) =>
            Link((BridgeLinkType)type, from, to, (BuildTrackMode)track, reverse));
        Gen<BridgeSaveData> bridge = link.List[0, 40].Select(links => new BridgeSaveData { Links = links });

        bridge.Sample(
            original =>
            {
                byte[] bytes = Write(Game, original);
                // Comparing the bytes needs no equality on the record types, and a field lost in
                // reading shows up as a difference in the second write.
                Assert.Equal(bytes, Write(Game, Read<BridgeSaveData>(Game, bytes)));
            },
            iter: 2_000,
            threads: 2);
    }

    [Fact]
    public void Progress_records_read_back_to_the_same_bytes()
    {
        // The low bits of flags are the four bools: 5, for example, sets
        // hasPassedJuggernautTutorial and isHintSelected. The hint range starts at -2 to include
        // negative values, which are encoded in ten bytes.
        Gen<LevelProfile> level = Gen.Select(Gen.Int[0, 3], Gen.Int, Gen.Int[0, 3], Gen.Int[0, 31], Gen.Int[-2, 20], (passed, score, free, flags, hint) =>
            new LevelProfile
            {
                vehiclePassedID = (VehicleId)passed,
                maxScore = score,
                vehiclePassedID_freeBuildMode = (VehicleId)free,
                hasPassedJuggernautTutorial = (flags & 1) != 0,
                hasPassedCrazyLevelTutorial = (flags & 2) != 0,
                isHintSelected = (flags & 4) != 0,
                isTruckHintSelected = (flags & 8) != 0,
                selectedHintInternalIndex = hint,
            });
        // World and version stay within defined members, since the reader rejects others and the
        // round trip would then fail for the wrong reason.
        Gen<PersistentProfile> profile = Gen.Select(level.List[0, 130], Gen.Int[0, 6], Gen.Bool, Gen.Int, Gen.String[0, 12], (levels, world, flag, count, key) =>
        {
            var record = new PersistentProfile
            {
                levelProfiles = levels,
                saveGameVersion = PersistentProfile.CURRENT_SAVE_GAME_VERSION,
                currentWorld = (PersistentProfile.World)world,
                hasSeenSummerworldInfoMessage = flag,
                winterworldSantaClausExplosionCount = count,
            };
            record.serializedPlayerPrefs.stringprefs.Add(new StringStringPair(key, key));
            record.serializedPlayerPrefs.intprefs.Add(new StringIntPair(key, count));
            return record;
        });

        profile.Sample(
            original =>
            {
                byte[] bytes = Write(Game, original);
                Assert.Equal(bytes, Write(Game, Read<PersistentProfile>(Game, bytes)));
            },
            iter: 500,
            threads: 2);
    }

    private static void FeedEveryDecoder(byte[] input, long[,] outcomes)
    {
        for (int d = 0; d < Decoders.Length; d++)
        {
            var (name, decode) = Decoders[d];
            // The counter belongs to the current thread, so the other sampling thread does not
            // disturb it. Nothing but the decode call may stand between the two readings.
            long before = GC.GetAllocatedBytesForCurrentThread();
            SaveReadStatus status = decode(input);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // Comes before the status is used as an index, so an undefined value fails with the
            // decoder's name.
            Assert.True(Enum.IsDefined(status), name);
            // Two sampling threads update the same cells; a plain increment could lose counts.
            Interlocked.Increment(ref outcomes[d, (int)status]);
            // An input of 48 bytes may cost 48 * 64 + 4096 = 7168 bytes, an empty one 4096.
            long allowed = (BytesPerInputByte * (long)input.Length) + FixedAllowance;
            Assert.True(allocated <= allowed, $"{name} allocated {allocated} bytes for {input.Length} bytes of input");
        }
    }

    private static SaveReadStatus ReadBridgeFile(ReadOnlySpan<byte> data)
    {
        int offset = 0;
        SaveReadResult<BridgeSaveDataHeader> header = Game.Read<BridgeSaveDataHeader>(data, ref offset);
        // The header read moves offset to the start of the bridge. If there is no readable header,
        // its status is the answer for the whole file, so Read means that both messages were
        // decoded.
        return header.IsRead ? Game.Read<BridgeSaveData>(data, ref offset).Status : header.Status;
    }

    private static SaveReadStatus ReadEnum(ReadOnlySpan<byte> data)
    {
        int offset = 0;
        return Game.ReadEnum<PersistentProfile.Version>(data, ref offset).Status;
    }

    /// <summary>
    /// The first and the last seed also serve as the warm-up inputs. The others add a missing
    /// position, a negative hint index, a NaN and non-ASCII text, so that mutations start from
    /// unusual but valid encodings.
    /// </summary>
    private static byte[][] BuildSeeds()
    {
        var oneLink = new BridgeSaveData
        {
            Links = [Link(BridgeLinkType.eWood, new GameFloat2(0, 0), new GameFloat2(2, 0), BuildTrackMode.Track)],
        };
        var threeLinks = new BridgeSaveData
        {
            Links =
            [
                Link(BridgeLinkType.eSteel, new GameFloat2(-1.5f, 3), new GameFloat2(4, 0.25f), BuildTrackMode.NoTrack, true),
                Link(BridgeLinkType.eCable, null, new GameFloat2(1, 1), BuildTrackMode.Auto),
                Link(BridgeLinkType.eConcrete, new GameFloat2(), new GameFloat2(0, -8), BuildTrackMode.Track),
            ],
        };

        var profile = new PersistentProfile { currentWorld = PersistentProfile.World.Halloweenworld, hasPassedHintTutorial = true };
        // Has to come before the level edits below, because it replaces the level list.
        profile.Initialize(2, 3);
        profile.levelProfiles![1].vehiclePassedID = VehicleId.Truck;
        profile.levelProfiles[1].selectedHintInternalIndex = -1;
        profile.serializedPlayerPrefs.boolprefs.Add(new StringBoolPair("Sound", true));
        profile.serializedPlayerPrefs.stringprefs.Add(new StringStringPair("Language", "Deutsch"));
        profile.serializedPlayerPrefs.floatprefs.Add(new StringFloatPair("Volume", 0.8f));

        var header = new BridgeSaveDataHeader();
        header.SetValid();
        return
        [
            BridgeFile(oneLink),
            BridgeFile(threeLinks),
            Write(Game, profile),
            Write(Game, header),
            Write(Game, new Spanwright.Framework.SaveFormats.HackerSafeInt(1234)),
            Write(Shared, new float4(1, -2, 3.5f, float.NaN)),
            Write(Shared, new Float16(0x3C00)),
            Write(Shared, new StringStringPair("key", "värde")),
            Framed("A0 01 05 F2 01 02 08 01 C1 02 01 02 03 04 05 06 07 08 EB 02 08 01 EC 02 38 01 28 0A"),
        ];
    }
}
