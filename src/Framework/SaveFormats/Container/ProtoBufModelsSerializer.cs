using System.Buffers;
using System.Reflection;
using KV.Essentials.Math;
using Spanwright.Framework.SaveFormats.Shared;
using Spanwright.Framework.SaveFormats.Wire;
using Spanwright.Platform.Logging;

namespace Spanwright.Framework.SaveFormats.Container;

/// <summary>
/// Wraps one record of any message model in a container: a header (version, metadata, and for a compressed payload
/// its size and Adler-32) written with the shared model, then the record, plain or LZF-compressed. Every outcome is a
/// status; nothing is thrown to the caller. Calls keep no state, so they may run on several threads at once.
/// </summary>
public static class ProtoBufModelsSerializer
{
    /// <summary>The most a compressed payload may decode to; a profile is a few kilobytes.</summary>
    public const int MaxDecompressedBytes = 16 * 1024 * 1024;

    private const string ReadFailure = "Exception during Deserialize Profile: ";

    public enum DeSerializationStatus
    {
        /// <summary>An error was raised, no record came back, or the stored version needs an upgrade nobody supplied.</summary>
        Exception = 0,

        /// <summary>No stream could be opened over the input.</summary>
        StreamNotAvailable = 1,

        /// <summary>Fewer payload bytes follow the header than it announces.</summary>
        FileCorrupt = 2,

        /// <summary>The Adler-32 of the payload differs from the header's.</summary>
        ChecksumMismatch = 3,

        Success = 4,
    }

    /// <summary>
    /// Turns a payload stored under an older version into a current record, or gives null when it cannot.
    /// <paramref name="dataStream"/> starts at the record's 4-byte length prefix (after decompression).
    /// </summary>
    public delegate T? OnDeserializationHeaderVersionUpgrade<T>(Stream dataStream, string oldVersion, string newVersion)
        where T : class;

    public static DeSerializationStatus Serialize<T>(
        SaveMessageModel serializer,
        T? data,
        List<StringStringPair>? metaData,
        bool compressAndSecure,
        out byte[]? bytes)
        where T : class, ISaveMessage
    {
        ArgumentNullException.ThrowIfNull(serializer);
        bytes = null;
        if (data is null)
        {
            Log.Error("Can not save NULL profile to memory");
            return DeSerializationStatus.Exception;
        }

        var header = new ProtoBufHeader(Marker<T>.Value) { metaData = metaData ?? [] };

        // The record and its compressed form live only until they are copied behind the header, so they go into
        // pooled buffers and the container is the one array this allocates for its bytes.
        using var record = new PooledByteWriter();
        SaveWriteResult written = serializer.Write(record, data);
        if (!written.Succeeded)
        {
            return WriteFailed(written.Error);
        }

        byte[]? compressed = null;
        try
        {
            ReadOnlySpan<byte> payload = record.WrittenSpan;
            if (compressAndSecure)
            {
                compressed = ArrayPool<byte>.Shared.Rent(Lzf.MaxCompressedLength(payload.Length));
                payload = compressed.AsSpan(0, Lzf.Compress(payload, compressed));
                header.compressedDataByteCount = payload.Length;
                header.compressedDataChecksum = unchecked((int)Adler32.ComputeChecksum(payload));
            }

            written = ProtoBufSharedSerializer.Instance.Write(header, out byte[] headerBytes);
            if (!written.Succeeded)
            {
                return WriteFailed(written.Error);
            }

            bytes = new byte[headerBytes.Length + payload.Length];
            headerBytes.CopyTo(bytes, 0);
            payload.CopyTo(bytes.AsSpan(headerBytes.Length));
            return DeSerializationStatus.Success;
        }
        finally
        {
            if (compressed is not null)
            {
                ArrayPool<byte>.Shared.Return(compressed);
            }
        }
    }

    /// <param name="fallbackHeaderType">Accepted for the callers' sake; it has no effect.</param>
    public static DeSerializationStatus Deserialize<T>(
        SaveMessageModel serializer,
        byte[]? bytes,
        out T? data,
        out List<StringStringPair>? metaData,
        OnDeserializationHeaderVersionUpgrade<T>? versionUpgradeFunction = null,
        Type? fallbackHeaderType = null)
        where T : class, ISaveMessage, new()
    {
        ArgumentNullException.ThrowIfNull(serializer);
        data = null;
        metaData = null;
        if (bytes is null)
        {
            Log.Error(ReadFailure + new ArgumentNullException(nameof(bytes)).Message);
            return DeSerializationStatus.Exception;
        }

        int offset = 0;
        SaveReadResult<ProtoBufHeader> read = ProtoBufSharedSerializer.Instance.Read<ProtoBufHeader>(bytes, ref offset);
        if (!read.IsRead)
        {
            Log.Error("Deserializing Header failed!");
            Log.Error(ReadFailure + (read.Error ?? "the data holds no header"));
            return DeSerializationStatus.Exception;
        }

        ProtoBufHeader header = read.Record;
        metaData = header.metaData ?? [];

        byte[] payload = bytes;
        int payloadStart = offset;
        int payloadLength = bytes.Length - offset;
        if (header.compressedDataByteCount >= 1)
        {
            if (header.compressedDataByteCount > payloadLength)
            {
                return DeSerializationStatus.FileCorrupt;
            }

            var compressed = new ReadOnlySpan<byte>(bytes, offset, header.compressedDataByteCount);
            if (Adler32.ComputeChecksum(compressed) != unchecked((uint)header.compressedDataChecksum))
            {
                return DeSerializationStatus.ChecksumMismatch;
            }

            if (!TryDecompress(compressed, out payload, out payloadLength, out string? error))
            {
                Log.Error(ReadFailure + error);
                return DeSerializationStatus.Exception;
            }

            // The decoded record is read (or handed to the upgrade) before this returns, so its buffer is lent.
            try
            {
                return ReadPayload(serializer, payload, 0, payloadLength, header.version, versionUpgradeFunction, out data);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(payload);
            }
        }

        return ReadPayload(serializer, payload, payloadStart, payloadLength, header.version, versionUpgradeFunction, out data);
    }

    private static DeSerializationStatus ReadPayload<T>(
        SaveMessageModel serializer,
        byte[] payload,
        int payloadStart,
        int payloadLength,
        string storedVersion,
        OnDeserializationHeaderVersionUpgrade<T>? versionUpgradeFunction,
        out T? data)
        where T : class, ISaveMessage, new()
    {
        data = null;
        ProtoBufHeaderAttribute? marker = Marker<T>.Value;
        if (marker is not null && marker.Version != storedVersion)
        {
            return Upgrade(payload, payloadStart, payloadLength, storedVersion, marker.Version, versionUpgradeFunction, out data);
        }

        SaveReadResult<T> record = serializer.Read<T>(new ReadOnlySpan<byte>(payload, payloadStart, payloadLength));
        if (!record.IsRead)
        {
            Log.Error(ReadFailure + (record.Error ?? $"the payload holds no {typeof(T).Name}"));
            return DeSerializationStatus.Exception;
        }

        data = record.Record;
        return DeSerializationStatus.Success;
    }

    /// <summary>Reads only the header's metadata. Failures are returned silently: callers use this to peek.</summary>
    public static DeSerializationStatus DeserializeMetaData(byte[]? bytes, out List<StringStringPair>? metaData)
    {
        metaData = null;
        if (bytes is null)
        {
            return DeSerializationStatus.Exception;
        }

        SaveReadResult<ProtoBufHeader> read = ProtoBufSharedSerializer.Instance.Read<ProtoBufHeader>(bytes);
        if (!read.IsRead)
        {
            return DeSerializationStatus.Exception;
        }

        metaData = read.Record.metaData ?? [];
        return DeSerializationStatus.Success;
    }

    private static DeSerializationStatus Upgrade<T>(
        byte[] payload,
        int start,
        int length,
        string storedVersion,
        string currentVersion,
        OnDeserializationHeaderVersionUpgrade<T>? upgrade,
        out T? data)
        where T : class
    {
        data = null;
        Log.Info("[ProtoBufModelsSerializer] Model of type " + typeof(T).Name + " was upgraded.\nSerialized version is "
            + storedVersion + ". New version is " + currentVersion + "\n"
            + (upgrade is null ? "No Upgrade function provided!" : "Upgrade function gets called!"));
        if (upgrade is null)
        {
            return DeSerializationStatus.Exception;
        }

        try
        {
            using var stream = new MemoryStream(payload, start, length, writable: false);
            data = upgrade(stream, storedVersion, currentVersion);
        }
        catch (Exception e)
        {
            Log.Error(ReadFailure + e.Message);
            return DeSerializationStatus.Exception;
        }

        return data is null ? DeSerializationStatus.Exception : DeSerializationStatus.Success;
    }

    /// <summary>
    /// Measures what the payload decodes to before allocating for it: a payload that would decode to more than
    /// <see cref="MaxDecompressedBytes"/>, refers before its start or is cut off inside a chunk ends the read at
    /// once, so damaged data can neither grow a buffer without end nor be decoded twice. The output is rented from
    /// the shared pool (it may be longer than <paramref name="length"/>); the caller returns it.
    /// </summary>
    private static bool TryDecompress(ReadOnlySpan<byte> compressed, out byte[] output, out int length, out string? error)
    {
        output = [];
        length = 0;
        LzfDecodeStatus status = Lzf.DecodedLength(compressed, out long decodedLength);
        error = status switch
        {
            LzfDecodeStatus.Success when decodedLength > MaxDecompressedBytes =>
                $"the compressed payload decodes to more than {MaxDecompressedBytes} bytes",
            LzfDecodeStatus.Success => null,
            LzfDecodeStatus.InputOverrun => "the compressed payload ends inside a chunk",
            _ => "the compressed payload refers to bytes before its start",
        };
        if (error is not null)
        {
            return false;
        }

        output = ArrayPool<byte>.Shared.Rent((int)decodedLength);
        Lzf.Decompress(compressed, output.AsSpan(0, (int)decodedLength), out length);
        return true;
    }

    private static DeSerializationStatus WriteFailed(string? error)
    {
        Log.Error("Exception during SerializeProfile: " + error);
        return DeSerializationStatus.Exception;
    }

    private static class Marker<T>
    {
        public static readonly ProtoBufHeaderAttribute? Value = typeof(T).GetCustomAttribute<ProtoBufHeaderAttribute>();
    }
}
