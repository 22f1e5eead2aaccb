using KV.Essentials.Math;
using Spanwright.Framework.KorventEssentials.Common;

namespace KV.FileSystem;

/// <summary>A mirrored file split into its content and its tail (none for a file without one).</summary>
public sealed class ContentWithTail
{
    public byte[] content { get; set; } = [];

    public Tail? tail { get; set; }

    /// <summary>
    /// Reading gives the content followed by the serialised tail (an invalid-operation error without a tail);
    /// assigning splits an array: the last 276 bytes are the tail, the rest is the content.
    /// </summary>
    public byte[] contentWithTail
    {
        get
        {
            if (tail == null) throw new InvalidOperationException("The content has no tail to write.");
            var bytes = new byte[content.Length + Tail.tailSize];
            content.CopyTo(bytes, 0);
            Tail.Serialize(tail, bytes, content.Length);
            return bytes;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < Tail.tailSize) throw new ArgumentException("The bytes are too short to hold a tail.", nameof(value));
            int contentLength = value.Length - Tail.tailSize;
            tail = Tail.Deserialize(value, contentLength);
            content = value[..contentLength];
        }
    }

    /// <summary>
    /// The file split into content and tail, or, when it has no tail or its tail cannot be trusted (damaged, or a
    /// checksum that does not match the content), the whole file as content without a tail. Either case is logged in
    /// one line.
    /// </summary>
    public static ContentWithTail GetContentWithTailOrWithout(byte[]? file)
    {
        file ??= [];
        if (!Tail.HasTail(file))
        {
            iCloudFileSystemHandler.Log("Could not find tail");
            return new ContentWithTail { content = file };
        }
        try
        {
            var split = new ContentWithTail { contentWithTail = file };
            if (Adler32.ComputeChecksum(split.content) == split.tail!.contentChecksum) return split;
            iCloudFileSystemHandler.Log("Could not parse tail: its checksum does not match the content");
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            iCloudFileSystemHandler.Log("Could not parse tail");
        }
        return new ContentWithTail { content = file };
    }

    /// <summary>A new tail for this content, written now by this device.</summary>
    public void SetLocalTail() => tail = new Tail
    {
        contentChecksum = Adler32.ComputeChecksum(content),
        timestamp = DateTime.UtcNow,
        deviceName = Tail.GetDeviceName(),
    };

    /// <summary>Keeps the checksum; the time becomes now and the device this one.</summary>
    public void UpdateTailToLocal()
    {
        tail ??= new Tail();
        tail.timestamp = DateTime.UtcNow;
        tail.deviceName = Tail.GetDeviceName();
    }

    /// <summary>Both carry a tail with the same checksum and the same time (in ticks): the same version.</summary>
    public bool IsSameVersion(ContentWithTail other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return tail != null && other.tail != null && tail.contentChecksum == other.tail.contentChecksum
               && tail.timestamp.Ticks == other.tail.timestamp.Ticks;
    }

    public override string ToString() => tail == null
        ? "? ? ? " + content.Length + " bytes"
        : tail.deviceName + " " + DateTimeHelper.ToSortableStringFast(tail.timestamp) + " " + tail.contentChecksum + "  "
          + content.Length + " bytes";
}
