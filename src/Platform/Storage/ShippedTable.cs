using System.Text.Json;
using Spanwright.Platform.Logging;

namespace Spanwright.Platform.Storage;

/// <summary>
/// Reads a JSON table the game ships and reads at start-up, so that no damaged, edited or strange table can stop the
/// start or hang it: only a regular file of at most the table's size is read (a pipe in its place would block, a
/// device would be read for ever), a table that is not JSON or lacks its list is one error line and no entries, and
/// every entry is read field by field through <see cref="ShippedTableEntry"/>, which skips an entry with a wrong type
/// or value in one log line naming the file, the entry and the field.
/// </summary>
public static class ShippedTable
{
    /// <summary>
    /// The entries of the array <paramref name="listName"/> at the top of the table at <paramref name="path"/>
    /// (<paramref name="name"/> is how log lines call it), with the document's top object for other top-level
    /// fields; false, after one error line, when the table cannot be used at all.
    /// </summary>
    public static bool TryRead(string path, string name, int maxBytes, string listName, out JsonDocument? document,
                               out List<ShippedTableEntry> entries)
    {
        entries = [];
        document = null;
        try
        {
            document = JsonDocument.Parse(RegularFile.ReadAllBytes(path, maxBytes).AsMemory().TrimUtf8Mark());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The table {name} cannot be used: {e.Message}");
            return false;
        }

        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(listName, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"The table {name} cannot be used: it has no \"{listName}\" list.");
            document.Dispose();
            document = null;
            return false;
        }

        var index = 0;
        foreach (var element in list.EnumerateArray())
        {
            entries.Add(new ShippedTableEntry(name, ++index, element));
        }

        return true;
    }

    /// <summary>A text field at the top of the table, or null when it is missing or not text (no line: it is optional).</summary>
    public static string? TopText(JsonDocument document, string field)
    {
        var root = document.RootElement;
        if (!root.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String) return null;
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static ReadOnlyMemory<byte> TrimUtf8Mark(this Memory<byte> bytes) =>
        bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;
}
