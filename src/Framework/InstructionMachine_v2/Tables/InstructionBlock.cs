using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.InstructionMachine;

/// <summary>
/// A named list of lines. Lines are numbered from 1 in block order; those numbers (not the table's row numbers) are
/// what the machine's line counter and every jump use.
/// </summary>
public sealed class InstructionBlock
{
    public readonly string name;
    public readonly List<InstructionLine> instructionBlockLines;
    public readonly int count;

    public InstructionBlock(string name, List<InstructionLine> lines)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(lines);
        this.name = name;
        instructionBlockLines = lines;
        count = lines.Count;
    }

    /// <summary>The first line whose label matches (case ignored), labels of ignored lines included; 0 and false when none.</summary>
    public bool GetLineNumberByLabel(string? label, out int line)
    {
        for (int i = 0; i < instructionBlockLines.Count; i++)
        {
            if (string.Equals(instructionBlockLines[i].label, label, StringComparison.InvariantCultureIgnoreCase))
            {
                line = i + 1;
                return true;
            }
        }
        line = 0;
        return false;
    }

    /// <summary>The instruction of one-based line <paramref name="line"/>, its variables filled in; false (and a
    /// default instruction) for a line that does not run.</summary>
    public bool GetInstructionForLine(int line, IDictionary<string, string>? runtimeParams, ISet<string> ignoreLabels,
        out Instruction instruction)
    {
        if (line < 1 || line > count || !instructionBlockLines[line - 1].Valid(ignoreLabels))
        {
            instruction = default;
            return false;
        }
        InstructionLine row = instructionBlockLines[line - 1];
        string parameters = ReplaceVariableWildcards(row, runtimeParams);
        instruction = new Instruction(row.line, row.label, row.instruction, row.instructionSuffix, parameters);
        return true;
    }

    /// <summary>
    /// Fills "{name}" references from the variable table: the plain name first, then the name in square brackets.
    /// A "{#name}" reference is optional and vanishes when missing; a missing required one stays and is logged.
    /// References are found in the raw text only, so a value never brings in references of its own.
    /// </summary>
    public string ReplaceVariableWildcards(InstructionLine row, IDictionary<string, string>? environmentVariableMapping)
    {
        ArgumentNullException.ThrowIfNull(row);
        string raw = row.parameters ?? "";
        if (raw.IndexOf('{') < 0 && raw.IndexOf('}') < 0) return raw;
        string[] pieces = raw.Split('{', '}');
        string result = raw;
        for (int i = 1; i < pieces.Length; i += 2)
        {
            string reference = pieces[i];
            bool optional = reference.StartsWith('#');
            string key = optional ? reference[1..] : reference;
            string wildcard = "{" + reference + "}";
            if (environmentVariableMapping is not null &&
                (environmentVariableMapping.TryGetValue(key, out string? value) ||
                 environmentVariableMapping.TryGetValue("[" + key + "]", out value)))
            {
                result = result.Replace(wildcard, value ?? "", StringComparison.Ordinal);
            }
            else if (optional)
            {
                result = result.Replace(wildcard, "", StringComparison.Ordinal);
            }
            else
            {
                KVDebug.LogError("Environment-Variable " + reference.Quoted() + " not found in mapping-dictionary for block " +
                                 name.Quoted() + " | instruction " + row.instruction.Quoted());
            }
        }
        return result;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} {1} lines", name, count);
}
