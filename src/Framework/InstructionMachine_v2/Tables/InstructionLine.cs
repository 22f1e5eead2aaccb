using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>One row of an instruction table, as it was read: the machine builds an <see cref="Instruction"/> from it
/// each time the line runs.</summary>
public sealed class InstructionLine
{
    /// <summary>The row number the provider counted (only for messages).</summary>
    public int line;

    public string block = "";
    public string label = "";

    /// <summary>The keyword: the instruction cell up to its first blank.</summary>
    public string instruction = "";

    /// <summary>The raw parameters cell; split only when the line runs, after variables are filled in.</summary>
    public string parameters = "";

    /// <summary>What follows the keyword after its first blank (the called block's name for a call), or null.</summary>
    public string? instructionSuffix;

    /// <summary>A line runs when it has a keyword and no ignored label.</summary>
    public bool Valid(ISet<string> ignoreLabels) => !string.IsNullOrWhiteSpace(instruction) && !IgnoredByLabel(ignoreLabels);

    public bool IgnoredByLabel(ISet<string> ignoreLabels)
    {
        ArgumentNullException.ThrowIfNull(ignoreLabels);
        return !string.IsNullOrWhiteSpace(label) && ignoreLabels.Contains(label);
    }

    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Line:{0} | Instruction:{1} | InstructionSuffix:{2}\nBlock:{3}\nLabel:{4}\nParameters:{5}",
            line, instruction.Quoted(), instructionSuffix.Quoted(), block, label, parameters);
}
