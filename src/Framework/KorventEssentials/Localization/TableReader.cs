namespace Spanwright.Framework.KorventEssentials.Localization;

/// <summary>A table of rows of cells; rows may differ in length.</summary>
public class TableReader
{
    protected string[][] _table = [];

    public int RowCount => _table.Length;

    public string[] GetRow(int index) => _table[index];
}
