namespace Spanwright.Game.Level.Localization;

/// <summary>A table of text cells: rows of cells, each row as long as its line had cells.</summary>
public class TableReaderOld
{
    protected string[][] _table = [];

    public int rowCount => _table.Length;

    public string[] GetRow(int index) => _table[index];
}
