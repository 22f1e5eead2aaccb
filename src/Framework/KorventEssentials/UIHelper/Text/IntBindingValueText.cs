using System.Globalization;

namespace KV.Essentials;

/// <summary>A whole number from its source, optionally one higher, alone or in place of every "{0}" of a pattern.</summary>
public class IntBindingValueText : UIText<Binding<int>>
{
    public string wildcardPattern = "";

    /// <summary>Shows the value plus one (a zero-based index as a position).</summary>
    public bool plus1;

    public override string GetText()
    {
        if (Source is not { IsBound: true } source) return "";
        int value = plus1 ? source.Data + 1 : source.Data;
        string number = value.ToString(CultureInfo.InvariantCulture);
        return string.IsNullOrWhiteSpace(wildcardPattern) ? number : wildcardPattern.Replace("{0}", number, StringComparison.Ordinal);
    }
}
