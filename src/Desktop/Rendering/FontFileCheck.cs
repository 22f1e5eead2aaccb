using System.Buffers.Binary;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// Checks that bytes are a single TrueType or OpenType font whose table directory lies inside the file, before
/// the rasteriser sees them: it trusts the directory and reads outside the buffer when the file is something
/// else or cut short, which would take the whole game down.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx"];

    /// <summary>True when the font can be handed to the rasteriser; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsReadableFont(ReadOnlySpan<byte> data, out string reason)
    {
        if (data.Length < 12)
        {
            reason = "the file is too short to be a font";
            return false;
        }

        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == 0x74746366) // "ttcf"
        {
            reason = "it is a font collection (.ttc), which cannot be read; use a single .ttf or .otf";
            return false;
        }

        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) // 1.0, "OTTO", "true"
        {
            reason = "it is not a TrueType or OpenType font";
            return false;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + 16L * tables > data.Length)
        {
            reason = "its table directory is damaged";
            return false;
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length)
            {
                reason = "a table lies past the end of the file (the file is damaged or cut short)";
                return false;
            }

            found.Add(System.Text.Encoding.ASCII.GetString(record[..4]));
        }

        var missing = RequiredTables.Where(t => !found.Contains(t)).ToList();
        if (!found.Contains("glyf") && !found.Contains("CFF ")) missing.Add("glyf");
        if (missing.Count > 0)
        {
            reason = "it lacks the tables " + string.Join(", ", missing);
            return false;
        }

        reason = "";
        return true;
    }
}
