using System.Globalization;
using System.Text;
using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>
/// One execution of a line: built anew each time the line runs, with the variables of that moment filled in, so a
/// handler may keep it without seeing later runs change it.
/// </summary>
public readonly struct Instruction
{
    public const char ArgumentSeparator = '|';

    public readonly int line;
    public readonly string? label;
    public readonly string? instruction;
    public readonly string? instructionSuffix;

    /// <summary>The pieces of the parameters cell, each trimmed (empty pieces kept); null for an empty cell.</summary>
    public readonly string[]? parameters;

    public Instruction(int line, string? label, string? instruction, string? instructionSuffix, string? parameterText)
    {
        this.line = line;
        this.label = label;
        this.instruction = instruction;
        this.instructionSuffix = instructionSuffix;
        parameters = SplitParameters(parameterText);
    }

    /// <summary>The number of parameters (0 for none).</summary>
    public int ParameterCount => parameters?.Length ?? 0;

    /// <summary>Parameter <paramref name="index"/> (zero-based), or null when there is no such parameter.</summary>
    public string? Parameter(int index) => parameters is { } p && index >= 0 && index < p.Length ? p[index] : null;

    public static string[]? SplitParameters(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        string[] pieces = text.Split(ArgumentSeparator);
        for (int i = 0; i < pieces.Length; i++) pieces[i] = pieces[i].Trim();
        return pieces;
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.AppendFormat(CultureInfo.InvariantCulture, "Line: {0} | Instruction: {1} | InstructionSuffix: {2} | Label: {3}\n",
            line, instruction.Quoted(), instructionSuffix.Quoted(), label.Quoted());
        sb.Append("Parameters: ");
        sb.Append(parameters is null ? "null" : string.Join(" | ", parameters));
        return sb.ToString();
    }
}
