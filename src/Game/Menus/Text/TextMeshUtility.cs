using System.Text;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Text;

/// <summary>
/// Line breaking for bitmap-text labels, which do not wrap by themselves: East Asian characters count two width
/// units, each Chinese or Japanese character is a word of its own, and "|" forces a break. Also centring a label on
/// its button.
/// </summary>
public static class TextMeshUtility
{
    public const char ExplicitLineBreak = '|';

    public static bool IsChinese(char c) => c is >= '\u3400' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF';

    public static bool IsJapanese(char c) => c is >= '\u3000' and <= '\u30FF' or >= '\u4E00' and <= '\u9FAF';

    public static bool IsWordSeparableCharacter(char c) => IsChinese(c) || IsJapanese(c);

    // The range spans the surrogates, but half of a pair is no character of its own.
    public static bool IsAsianWideCharacter(char c) => c is >= '\u3000' and <= '\uFAFF' && !char.IsSurrogate(c);

    public static int GetEstimatedCharacterWidth(char c) => IsAsianWideCharacter(c) ? 2 : 1;

    public static int Length(string s)
    {
        int length = 0;
        foreach (char c in s) length += GetEstimatedCharacterWidth(c);
        return length;
    }

    /// <summary>Each "|"-separated part wrapped on its own and followed by a line break.</summary>
    public static string GetWordWrappedTextExplicitLinebreaks(string text, int lineWidth, char[]? wordDelimiters)
    {
        var result = new StringBuilder();
        foreach (string part in (text ?? "").Split(ExplicitLineBreak))
            result.Append(GetWordWrappedText(part, lineWidth, wordDelimiters)).Append('\n');
        return result.ToString();
    }

    /// <summary>
    /// One part broken into lines: a line built from several tokens stays below <paramref name="lineWidth"/> units,
    /// a single longer token stands alone. Without delimiters every white-space character delimits.
    /// </summary>
    public static string GetWordWrappedText(string text, int lineWidth, char[]? wordDelimiters)
    {
        var words = wordDelimiters is { Length: > 0 }
            ? (text ?? "").Split(wordDelimiters)
            : (text ?? "").Split((char[]?)null);
        var finished = new StringBuilder();
        var line = new StringBuilder();
        int lineLength = 0;
        bool first = true;
        foreach (string token in SplitChineseCharacters(words))
        {
            int tokenLength = Length(token);
            if (lineLength + tokenLength + 1 >= lineWidth)
            {
                finished.Append(line).Append('\n');
                line.Clear().Append(token);
                lineLength = tokenLength;
            }
            else
            {
                bool joinWithoutBlank = first || (line.Length > 0 && IsWordSeparableCharacter(line[^1])) ||
                                        IsWordSeparableCharacter(token[0]);
                if (!joinWithoutBlank)
                {
                    line.Append(' ');
                    lineLength++;
                }

                line.Append(token);
                lineLength += tokenLength;
            }

            first = false;
        }

        return finished.Append(line).ToString();
    }

    private const string ClosingPunctuation = "。、，．！？：；）」』】〉》";

    /// <summary>
    /// The words as tokens: each Chinese or Japanese character alone (a closing punctuation mark with the character
    /// before it), runs of other characters together.
    /// </summary>
    public static List<string> SplitChineseCharacters(IEnumerable<string> words)
    {
        var tokens = new List<string>();
        var run = new StringBuilder();
        foreach (string word in words)
        {
            run.Clear();
            foreach (char c in word)
            {
                if (run.Length == 0 && tokens.Count > 0 && ClosingPunctuation.Contains(c, StringComparison.Ordinal))
                {
                    // A full stop or a closing bracket never starts a line: it stays with the character before it.
                    tokens[^1] += c;
                }
                else if (IsWordSeparableCharacter(c))
                {
                    if (run.Length > 0) tokens.Add(run.ToString());
                    run.Clear();
                    tokens.Add(c.ToString());
                }
                else run.Append(c);
            }

            if (run.Length > 0) tokens.Add(run.ToString());
        }

        return tokens;
    }

    /// <summary>Every piece between delimiters on a line of its own.</summary>
    public static string GetWrappedText(string text, char[] splitChars)
    {
        var result = new StringBuilder();
        foreach (string piece in (text ?? "").Split(splitChars)) result.Append(piece).Append('\n');
        return result.ToString();
    }

    /// <summary>A generous length estimate: the font's widest glyph for every code unit.</summary>
    public static float GetEstimatedLength(string text, TextMesh textMesh) =>
        (textMesh.font ?? TextFont.Default).largestGlyphWidth * (text ?? "").Length;

    /// <summary>Puts the label on the parent's position plus the offset, anchored at its middle, and commits it.</summary>
    public static void CenterLabel(Transform parent, TextMesh label, Vector3 offset)
    {
        label.transform.position = parent.position + offset;
        label.anchor = TextAnchor.MiddleCenter;
        label.Commit();
    }

    /// <summary>
    /// For labels mirrored through their own text scale: flips both the text scale's and the object's horizontal
    /// sign (which together leave the look unchanged), then centres.
    /// </summary>
    public static void CenterLabelWithScaleWorkaround(Transform parent, TextMesh label, Vector3 offset)
    {
        var s = label.scale;
        label.scale = new Vector3(-s.x, s.y, s.z);
        var l = label.transform.localScale;
        label.transform.localScale = new Vector3(-l.x, l.y, l.z);
        CenterLabel(parent, label, offset);
    }
}
