using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;

namespace KV.InstructionMachine;

/// <summary>The tables the running game offers, in registration order; blocks are looked up by exact name.</summary>
public static class InstructionBlockSourceRegistry
{
    /// <summary>The registered sources, oldest first. It belongs to the running engine, like every registry.</summary>
    public static List<InstructionBlockSource> instructionBlockSources => Engine.CurrentState<State>().Sources;

    /// <summary>Adds <paramref name="source"/> unless it is registered already (then a warning).</summary>
    public static void Add(InstructionBlockSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        List<InstructionBlockSource> sources = instructionBlockSources;
        if (sources.Contains(source))
        {
            KVDebug.LogWarning("Tried to add InstructionBlockSource with name " + source.id.Quoted() + " twice.");
            return;
        }
        sources.Add(source);
    }

    public static void Remove(InstructionBlockSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        instructionBlockSources.Remove(source);
    }

    /// <summary>The first block named exactly <paramref name="name"/>, searching sources in registration order.</summary>
    public static bool TryGetInstructionBlock(string? name, out InstructionBlock? block)
    {
        foreach (InstructionBlockSource source in instructionBlockSources)
        {
            foreach (InstructionBlock candidate in source.instructionBlocks)
            {
                if (!string.Equals(candidate.name, name, StringComparison.Ordinal)) continue;
                block = candidate;
                return true;
            }
        }
        block = null;
        return false;
    }

    private sealed class State
    {
        public readonly List<InstructionBlockSource> Sources = [];
    }
}
