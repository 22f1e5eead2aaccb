namespace KV.InstructionMachine.Excel;

/// <summary>
/// Tables exported from a spreadsheet: a blank block cell continues the block above, and rows with neither an
/// instruction nor parameters (spacer rows) are dropped.
/// </summary>
public class ExcelInstructionBlockProvider : AInstructionBlockProvider
{
    public List<CsvFileConfiguration_Excel> sources = [];

    protected override IEnumerable<CsvFileConfiguration> Sources => sources;

    protected override List<InstructionLine> ParseSourceFile(CsvFileConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var lines = new List<InstructionLine>();
        if (configuration.csv is null) return lines;
        int counter = configuration is CsvFileConfiguration_Excel excel ? excel.firstLine : 1;
        string carried = "";
        InstructionTableReader.Read(configuration.csv.name, configuration.csv.text, (block, label, instruction, parameters) =>
        {
            InstructionLine line = InstructionTableReader.MakeLine(counter++, carried, block, label, instruction, parameters);
            if (line.instruction.Length == 0 && line.parameters.Length == 0) return;
            if (line.block.Length > 0) carried = line.block;
            lines.Add(line);
        });
        return lines;
    }
}
