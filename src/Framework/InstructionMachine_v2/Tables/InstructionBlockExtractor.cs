using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.InstructionMachine;

/// <summary>Groups a table's rows into named blocks.</summary>
public static class InstructionBlockExtractor
{
    /// <summary>
    /// One block per name, in the order names first appear; rows of one block need not be adjacent. A row without a
    /// block name is a broken table: it and every row after it are left out, with one error.
    /// </summary>
    public static List<InstructionBlock> ExtractInstructionBlocks(string context, List<InstructionLine> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var order = new List<string>();
        var byName = new Dictionary<string, List<InstructionLine>>(StringComparer.Ordinal);
        foreach (InstructionLine row in lines)
        {
            if (string.IsNullOrEmpty(row.block))
            {
                KVDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Instruction line {0} without block in line {1} in {2}!",
                    row.ToString().Quoted(), row.line, context));
                break;
            }
            if (!byName.TryGetValue(row.block, out List<InstructionLine>? rows))
            {
                rows = [];
                byName.Add(row.block, rows);
                order.Add(row.block);
            }
            rows.Add(row);
        }
        var blocks = new List<InstructionBlock>(order.Count);
        foreach (string name in order) blocks.Add(new InstructionBlock(name, byName[name]));
        return blocks;
    }
}
