using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.Extensions;

namespace KV.InstructionMachine;

/// <summary>
/// Reads the rows of an instruction table: CSV with the header fields "Block", "Label", "Instruction" and
/// "Parameters" in any order (other columns ignored). A header or row that lacks one of them ends the reading of
/// that table there, with one error naming the table; the rows before it are kept.
/// </summary>
internal static class InstructionTableReader
{
    private static readonly string[] Fields = ["Block", "Label", "Instruction", "Parameters"];

    /// <summary>Calls <paramref name="row"/> with the four cells of each data row, in table order.</summary>
    public static void Read(string tableName, string text, Action<string, string, string, string> row)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        try
        {
            CsvExtensions.ReadLines(text, reader =>
            {
                var cells = new string[Fields.Length];
                for (int i = 0; i < Fields.Length; i++)
                {
                    if (!reader.SafeTryGetField(Fields[i], out string? value) || value is null)
                        throw new FormatException("the field \"" + Fields[i] + "\" is missing");
                    cells[i] = value;
                }
                row(cells[0], cells[1], cells[2], cells[3]);
            });
        }
        catch (Exception e)
        {
            KVDebug.LogError("Error reading instruction table \"" + tableName + "\": " + e.Message);
        }
    }

    /// <summary>Builds a row record: the block and label trimmed, the keyword split from its suffix at the first blank.</summary>
    public static InstructionLine MakeLine(int line, string carriedBlock, string block, string label, string instruction, string parameters)
    {
        string trimmedBlock = block.Trim();
        if (trimmedBlock.Length == 0) trimmedBlock = carriedBlock;
        string keywordCell = instruction.Trim();
        int blank = keywordCell.IndexOf(' ');
        return new InstructionLine
        {
            line = line,
            block = trimmedBlock,
            label = label.Trim(),
            instruction = blank < 0 ? keywordCell : keywordCell[..blank],
            instructionSuffix = blank < 0 ? null : keywordCell[(blank + 1)..],
            parameters = parameters.Trim(),
        };
    }
}
