/*
 * Holds a parsed table's blocks under its cache id, as one instance that providers share and the
 * registry searches by block name.
 */
using System.Globalization;

namespace KV.InstructionMachine;

/// <summary>One parsed table: its blocks in the order their names first appear.</summary>
public sealed class InstructionBlockSource
{
    public readonly string id;
    public readonly List<InstructionBlock> instructionBlocks;

    public InstructionBlockSource(string id, List<InstructionBlock> blocks)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(blocks);
        this.id = id;
        // The list is kept, not copied, so changing it later would alter the blocks for every
        // holder of this source.
        instructionBlocks = blocks;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Id: {0} | ({1} blocks)", id, instructionBlocks.Count);
}
