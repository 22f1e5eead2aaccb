namespace Spanwright.Framework.KorventEssentials.Localization;

/// <summary>
/// A language table: lines end only at CR LF (a lone LF or CR stays inside its line), cells at every TAB. A cell that
/// begins with a double quote loses its first and last character, and doubled double quotes become one. A leading
/// byte-order mark is dropped.
/// </summary>
public sealed class TabDelimitedTableReader : TableReader
{
    public TabDelimitedTableReader(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _ParseTabDelimited(text);
    }

    private void _ParseTabDelimited(string text)
    {
        // A byte-order mark left at the start by an editor would otherwise become part of the first id.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        string[] lines = text.Split("\r\n");
        _table = new string[lines.Length][];
        for (int i = 0; i < lines.Length; i++)
        {
            string[] cells = lines[i].Split('\t');
            for (int c = 0; c < cells.Length; c++) cells[c] = Unquote(cells[c]);
            _table[i] = cells;
        }
    }

    private static string Unquote(string cell)
    {
        // A lone quote has no last character to drop apart from itself.
        if (cell.Length > 0 && cell[0] == '"') cell = cell.Length >= 2 ? cell[1..^1] : "";
        return cell.Contains("\"\"", StringComparison.Ordinal) ? cell.Replace("\"\"", "\"", StringComparison.Ordinal) : cell;
    }
}
