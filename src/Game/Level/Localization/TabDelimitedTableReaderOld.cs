namespace Spanwright.Game.Level.Localization;

/// <summary>
/// Reads a tab-delimited table: CR LF, CR and LF each end a row (an empty line is a row of one empty cell, and a
/// final line break gives a last empty row); TAB separates cells, empty ones included. In each cell "\n" (a
/// backslash and the letter n) becomes a line break, a cell that starts with a double quote loses its first and
/// last characters, and doubled double quotes become one. Cells are not trimmed.
/// </summary>
public sealed class TabDelimitedTableReaderOld : TableReaderOld
{
    public TabDelimitedTableReaderOld(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _table = _ParseTabDelimited(text);
    }

    private static string[][] _ParseTabDelimited(string text)
    {
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n');
        var rows = new string[lines.Length][];
        for (int r = 0; r < lines.Length; r++)
        {
            string[] cells = lines[r].Split('\t');
            for (int c = 0; c < cells.Length; c++) cells[c] = Cell(cells[c]);
            rows[r] = cells;
        }

        return rows;
    }

    private static string Cell(string cell)
    {
        cell = cell.Replace("\\n", "\n", StringComparison.Ordinal);
        // A lone quote has no closing one to remove: it is simply dropped.
        if (cell.StartsWith('"')) cell = cell.Length >= 2 ? cell[1..^1] : "";
        return cell.Replace("\"\"", "\"", StringComparison.Ordinal);
    }
}
