using System.Buffers;
using Spanwright.Framework.SaveFormats;
using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.Tests.SaveFormats;

/// <summary>Hex literals and the few write steps the save-format tests share.</summary>
internal static class SaveBytes
{
    public static byte[] Hex(string spaced) => Convert.FromHexString(spaced.Replace(" ", string.Empty));

    public static string ToHex(ReadOnlySpan<byte> bytes) => Convert.ToHexString(bytes).Chunk(2).Aggregate(
        new System.Text.StringBuilder(),
        (text, pair) => (text.Length > 0 ? text.Append(' ') : text).Append(pair)).ToString();

    /// <summary>The length prefix and body of a top-level message given as the hex of its body.</summary>
    public static byte[] Framed(string bodyHex)
    {
        byte[] body = Hex(bodyHex);
        return [.. BitConverter.GetBytes(body.Length), .. body];
    }

    public static byte[] Write<T>(SaveMessageModel model, T record)
        where T : class, ISaveMessage
    {
        SaveWriteResult result = model.Write(record, out byte[] bytes);
        Assert.True(result.Succeeded, result.Error);
        return bytes;
    }

    public static T Read<T>(SaveMessageModel model, byte[] data)
        where T : class, ISaveMessage, new()
    {
        SaveReadResult<T> result = model.Read<T>(data);
        Assert.True(result.IsRead, result.ToString());
        return result.Record;
    }

    /// <summary>A bridge file as the game writes it: a valid header, then the bridge.</summary>
    public static byte[] BridgeFile(BridgeSaveData bridge)
    {
        var header = new BridgeSaveDataHeader();
        header.SetValid();
        var output = new ArrayBufferWriter<byte>();
        Assert.True(SpanwrightSerializer.Instance.Write(output, header).Succeeded);
        Assert.True(SpanwrightSerializer.Instance.Write(output, bridge).Succeeded);
        return output.WrittenSpan.ToArray();
    }

    public static BridgeLinkSaveData Link(BridgeLinkType type, float2? from, float2? to, BuildTrackMode track, bool reverse = false) =>
        new() { linkType = type, posFrom = from, posTo = to, isTrack = track, reverseWaterDirection = reverse };

    /// <summary>A seed changed by overwrites, insertions, removals, a cut and single bit flips, for the fuzz tests.</summary>
    public static byte[] Mutate(byte[] seed, (int Kind, int Where, byte[] Bytes)[] edits)
    {
        var data = new List<byte>(seed);
        foreach (var (kind, where, bytes) in edits)
        {
            int at = data.Count == 0 ? 0 : (int)((uint)where % (uint)data.Count);
            switch (kind)
            {
                case 0:
                    for (int i = 0; i < bytes.Length && at + i < data.Count; i++)
                    {
                        data[at + i] = bytes[i];
                    }

                    break;
                case 1:
                    data.InsertRange(at, bytes);
                    break;
                case 2:
                    data.RemoveRange(at, Math.Min(bytes.Length, data.Count - at));
                    break;
                case 3:
                    data.RemoveRange(at, data.Count - at);
                    break;
                default:
                    // A bit flip in a varint often turns a short length or value into a long one.
                    if (data.Count > 0)
                    {
                        data[at] ^= (byte)(1 << (bytes[0] & 7));
                    }

                    break;
            }
        }

        return [.. data];
    }
}
