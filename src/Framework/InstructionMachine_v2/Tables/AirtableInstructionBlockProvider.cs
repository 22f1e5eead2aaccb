namespace KV.InstructionMachine.Airtable;

/// <summary>Tables exported from an online table service: every row is kept as it stands, and a blank block cell stays blank.</summary>
public class AirtableInstructionBlockProvider : AInstructionBlockProvider
{
    public List<CsvFileConfiguration> sources = [];

    protected override IEnumerable<CsvFileConfiguration> Sources => sources;

    protected override List<InstructionLine> ParseSourceFile(CsvFileConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var lines = new List<InstructionLine>();
        if (configuration.csv is null) return lines;
        int counter = 1;
        InstructionTableReader.Read(configuration.csv.name, configuration.csv.text, (block, label, instruction, parameters) =>
            lines.Add(InstructionTableReader.MakeLine(counter++, "", block, label, instruction, parameters)));
        return lines;
    }
}
