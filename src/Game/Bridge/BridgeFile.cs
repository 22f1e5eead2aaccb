using System.Buffers;
using Spanwright.Framework.SaveFormats;
using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Game.Bridge;

/// <summary>The bridge file: a valid header, then the bridge, each a length-prefixed message.</summary>
public static class BridgeFile
{
    /// <summary>The largest bridge file the game reads (a full bridge is a few kilobytes).</summary>
    public const int MaximumSize = 1 << 20;

    public static SaveWriteResult Encode(BridgeSaveData bridge, out byte[] bytes)
    {
        var header = new BridgeSaveDataHeader();
        header.SetValid();
        var output = new ArrayBufferWriter<byte>(256 + bridge.Links.Count * 40);
        SaveWriteResult result = SpanwrightSerializer.Instance.Write(output, header);
        if (result.Succeeded) result = SpanwrightSerializer.Instance.Write(output, bridge);
        bytes = result.Succeeded ? output.WrittenSpan.ToArray() : [];
        return result;
    }

    /// <summary>
    /// Decodes a bridge file; null with the reason when it is not exactly one (wrong header, corrupt, too large, bytes
    /// after the bridge).
    /// </summary>
    public static BridgeSaveData? Decode(ReadOnlySpan<byte> data, out string? error)
    {
        if (data.Length > MaximumSize)
        {
            error = $"the bridge file is larger than {MaximumSize} bytes";
            return null;
        }
        int offset = 0;
        SaveReadResult<BridgeSaveDataHeader> header = SpanwrightSerializer.Instance.Read<BridgeSaveDataHeader>(data, ref offset);
        if (!header.IsRead)
        {
            error = header.Status == SaveReadStatus.NoMessage ? "the bridge file is empty" : header.Error;
            return null;
        }
        if (!header.Record!.IsValid)
        {
            error = "the bridge file's header is not valid (" + header.Record + ")";
            return null;
        }
        SaveReadResult<BridgeSaveData> bridge = SpanwrightSerializer.Instance.Read<BridgeSaveData>(data, ref offset);
        if (!bridge.IsRead)
        {
            error = bridge.Status == SaveReadStatus.NoMessage ? "the bridge file holds no bridge" : bridge.Error;
            return null;
        }
        // A damaged length prefix reads as a shorter bridge followed by leftovers; the file is one bridge and nothing else.
        if (offset != data.Length)
        {
            error = "the bridge file holds " + (data.Length - offset) + " bytes after the bridge";
            return null;
        }
        error = null;
        return bridge.Record!;
    }
}
