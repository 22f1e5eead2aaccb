namespace Spanwright.Framework.BaseHelpers;

/// <summary>Text helpers for XML written one tag per line.</summary>
public static class VerySimpleXml
{
    public static string StartNode(string nodeName) => "<" + nodeName + ">";

    public static string EndNode(string nodeName) => "</" + nodeName + ">";

    public static string StartNode(string nodeName, int indent) => Indent(indent) + StartNode(nodeName);

    public static string EndNode(string nodeName, int indent) => Indent(indent) + EndNode(nodeName);

    /// <summary>One tab up to level 1, doubling with each further level (2 to the power <paramref name="num"/> − 1 tabs).</summary>
    public static string Indent(int num) => new('\t', num <= 1 ? 1 : 1 << System.Math.Min(num - 1, 16));

    /// <summary>
    /// The text between the end of the line's first start tag and its first end tag; the empty text when the line
    /// lacks either tag or has them the wrong way round.
    /// </summary>
    public static string NodeValue(string line, string nodeName)
    {
        ArgumentNullException.ThrowIfNull(line);
        string start = StartNode(nodeName);
        int from = line.IndexOf(start, StringComparison.Ordinal);
        int to = line.IndexOf(EndNode(nodeName), StringComparison.Ordinal);
        if (from < 0 || to < 0) return string.Empty;
        from += start.Length;
        return to < from ? string.Empty : line[from..to];
    }
}
