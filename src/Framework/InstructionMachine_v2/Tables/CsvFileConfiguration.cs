using Spanwright.Platform.Scene;

namespace KV.InstructionMachine;

/// <summary>One table a provider contributes. Tables are cached by <see cref="Id"/>, so two tables of one name
/// need a prefix to be told apart.</summary>
[Serializable]
public class CsvFileConfiguration
{
    /// <summary>Optional. Can be used to support different csv files with the same name.
    /// InstructionBlocks get cached by {Prefix}_{csv.Name} or {csv.Name} respectively.</summary>
    public const string PrefixTooltip = "Optional. Can be used to support different csv files with the same name.\nInstructionBlocks get cached by {Prefix}_{csv.Name} or {csv.Name} respectively.";

    public TextAsset? csv;
    public string? prefix;

    [NonSerialized] private string? _name;

    /// <summary>The prefix, "_" and the table's name when a prefix is set, else the table's name; worked out once.</summary>
    public string Id => _name ??= string.IsNullOrWhiteSpace(prefix) ? csv?.name ?? "" : prefix + "_" + (csv?.name ?? "");
}
