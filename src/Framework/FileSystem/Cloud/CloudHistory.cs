using System.Buffers.Binary;
using System.Globalization;
using KV.Essentials.Math;
using Spanwright.Platform.Preferences;

namespace KV.FileSystem;

/// <summary>
/// Per file name, the fingerprints of the last 20 versions this device wrote or adopted, so that a cloud copy can be
/// recognised as an older version of the local one. Kept as one player preference per file: "CHK_" + the name,
/// holding entries "fingerprint|", oldest first.
/// </summary>
public static class CloudHistory
{
    public const string terminator = "|";
    public const int maximumCount = 20;

    public static string GetPlayerPrefsKey(string fileName) => "CHK_" + fileName;

    /// <summary>Records the tail's fingerprint, dropping the oldest when 20 are kept; one already there changes nothing.</summary>
    public static void UpdateChecksum(string fileName, Tail tail)
    {
        string entry = Entry(tail);
        string key = GetPlayerPrefsKey(fileName);
        string text = Preferences.GetString(key, "");
        if (Contains(text, entry)) return;
        if (text.Count(IsTerminator) >= maximumCount) text = text[(text.IndexOf(terminator, StringComparison.Ordinal) + 1)..];
        Preferences.SetString(key, text + entry);
        Preferences.Save();
    }

    public static bool ContainsChecksum(string fileName, Tail tail) =>
        Contains(Preferences.GetString(GetPlayerPrefsKey(fileName), ""), Entry(tail));

    /// <summary>Whether <paramref name="entry"/> occurs as a whole entry: at the start or right after a "|".</summary>
    public static bool Contains(string text, string entry)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentException.ThrowIfNullOrEmpty(entry);
        int from = 0;
        while (true)
        {
            int hit = text.IndexOf(entry, from, StringComparison.Ordinal);
            if (hit < 0) return false;
            if (hit == 0 || IsTerminator(text[hit - 1])) return true;
            from = hit + 1;
        }
    }

    public static bool IsTerminator(char c) => c == terminator[0];

    /// <summary>The Adler-32 of the eight stored timestamp bytes, continuing the content's checksum.</summary>
    public static uint Fingerprint(Tail tail)
    {
        ArgumentNullException.ThrowIfNull(tail);
        Span<byte> stamp = stackalloc byte[Tail.timestampSize];
        BinaryPrimitives.WriteInt64LittleEndian(stamp, Tail.TimestampBits(tail.timestamp));
        return Adler32.ComputeChecksum(stamp, tail.contentChecksum);
    }

    private static string Entry(Tail tail) => Fingerprint(tail).ToString(CultureInfo.InvariantCulture) + terminator;
}
