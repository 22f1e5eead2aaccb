using System.Text;
using System.Text.RegularExpressions;

namespace Spanwright.Framework.KorventEssentials.Extensions;

/// <summary>Making texts fit to be file names, and filtering characters out.</summary>
public static partial class RegexUtils
{
    /// <summary>The nine characters that file names may not hold.</summary>
    public const string illegalInFileName = @"[\\/:*?""<>|]";

    public const string onlyLettersAndNumbers = "[^A-Za-z0-9]+";

    [GeneratedRegex(illegalInFileName)]
    private static partial Regex IllegalInFileName();

    [GeneratedRegex(onlyLettersAndNumbers)]
    private static partial Regex OnlyLettersAndNumbers();

    /// <summary>
    /// Replaces every character not allowed in file names by <paramref name="replacement"/>, then collapses each run
    /// of two or more replacement characters into one replacement ("a::b" with "_" gives "a_b"). A blank text is
    /// only trimmed.
    /// </summary>
    /// <exception cref="ArgumentException">The replacement itself holds a character not allowed in file names.</exception>
    public static string EnsureValidFilenameWithoutExtension(string? s, string replacement = "")
    {
        if (string.IsNullOrWhiteSpace(s)) return s?.Trim() ?? string.Empty;
        ArgumentNullException.ThrowIfNull(replacement);
        if (IllegalInFileName().IsMatch(replacement))
            throw new ArgumentException("Regex replacement not allowed by regex itself", nameof(replacement));
        string result = IllegalInFileName().Replace(s, replacement.Replace("$", "$$"));
        if (string.IsNullOrWhiteSpace(replacement)) return result;
        return Regex.Replace(result, "[" + CharacterClassBody(replacement) + "]{2,}", replacement.Replace("$", "$$"));
    }

    /// <summary>Removes every run of characters other than A–Z, a–z and 0–9.</summary>
    public static string OnlyCharsAndNumbers(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return OnlyLettersAndNumbers().Replace(s, string.Empty);
    }

    /// <summary>Removes every character of <paramref name="characterToRemove"/>; none or an empty list leaves <paramref name="s"/> as it is.</summary>
    public static string Filter(string s, char[]? characterToRemove)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (characterToRemove is null || characterToRemove.Length == 0) return s;
        var remove = new HashSet<char>(characterToRemove);
        var sb = new StringBuilder(s.Length);
        foreach (char c in s)
        {
            if (!remove.Contains(c)) sb.Append(c);
        }
        return sb.ToString();
    }

    // Each character escaped, so a replacement such as "]", "^" or "-" stands for itself inside the class.
    private static string CharacterClassBody(string chars)
    {
        var sb = new StringBuilder(chars.Length * 2);
        foreach (char c in chars)
        {
            if (c is ']' or '-') sb.Append('\\').Append(c);
            else sb.Append(Regex.Escape(c.ToString()));
        }
        return sb.ToString();
    }
}
