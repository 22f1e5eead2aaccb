namespace KV.InstructionMachine.Excel;

/// <summary>A spreadsheet export, whose data rows are counted from <see cref="firstLine"/>.</summary>
[Serializable]
public class CsvFileConfiguration_Excel : CsvFileConfiguration
{
    public int firstLine = 1;
}
