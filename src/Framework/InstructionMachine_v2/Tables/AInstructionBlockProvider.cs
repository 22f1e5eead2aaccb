using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Loop;

namespace KV.InstructionMachine;

/// <summary>
/// A component that offers the blocks of its tables while it is enabled. Each table is parsed once per run of the
/// game and shared by every provider that names it (by <see cref="CsvFileConfiguration.Id"/>); parsed blocks never
/// change afterwards.
/// </summary>
public abstract class AInstructionBlockProvider : InitializationBehaviour
{
    public readonly List<InstructionBlockSource> instructionBlockSources = [];

    /// <summary>Every table parsed so far in this run, by id.</summary>
    public static Dictionary<string, InstructionBlockSource> InstructionBlockSourcesCache =>
        Engine.CurrentState<SourceCache>().Sources;

    /// <summary>The provider's tables.</summary>
    protected abstract IEnumerable<CsvFileConfiguration> Sources { get; }

    /// <summary>The rows of one table, in the provider's way of reading them.</summary>
    protected abstract List<InstructionLine> ParseSourceFile(CsvFileConfiguration configuration);

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        ParseInstructionsFromFiles();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        foreach (InstructionBlockSource source in instructionBlockSources) InstructionBlockSourceRegistry.Add(source);
    }

    protected override void OnDisableEx()
    {
        foreach (InstructionBlockSource source in instructionBlockSources) InstructionBlockSourceRegistry.Remove(source);
        base.OnDisableEx();
    }

    /// <summary>Fills <see cref="instructionBlockSources"/> from the tables, parsing only those not cached yet.</summary>
    public void ParseInstructionsFromFiles()
    {
        instructionBlockSources.Clear();
        Dictionary<string, InstructionBlockSource> cache = InstructionBlockSourcesCache;
        foreach (CsvFileConfiguration configuration in Sources)
        {
            string id = configuration.Id;
            if (!cache.TryGetValue(id, out InstructionBlockSource? source))
            {
                List<InstructionLine> lines = ParseSourceFile(configuration);
                source = new InstructionBlockSource(id, InstructionBlockExtractor.ExtractInstructionBlocks(id, lines));
                cache[id] = source;
            }
            instructionBlockSources.Add(source);
        }
    }

    private sealed class SourceCache
    {
        public readonly Dictionary<string, InstructionBlockSource> Sources = new(StringComparer.Ordinal);
    }
}
