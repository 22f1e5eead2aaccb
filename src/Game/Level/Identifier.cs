using System.Globalization;
using System.Text.RegularExpressions;

namespace Spanwright.Game.Level;

/// <summary>Reads the numbers back out of identifiers such as scene names ("Region3Level5") and object names ("Button-3").</summary>
public static partial class Identifier
{
    /// <summary>
    /// The region and level of a level scene name: letters, digits, letters, digits, in any letter case; text after
    /// the second number is allowed. Anything else gives −1 for both.
    /// </summary>
    public static void ExtractRegionAndLevel(string text, out int region, out int level)
    {
        ArgumentNullException.ThrowIfNull(text);
        // The level's HUD asks for the active scene's numbers every frame when no loader knows them: the same name
        // gives the same numbers without matching it again.
        if (s_lastSceneName is { } last && string.Equals(last.Text, text, StringComparison.Ordinal))
        {
            region = last.Region;
            level = last.Level;
            return;
        }
        Parse(text, out region, out level);
        s_lastSceneName = new ParsedName(text, region, level);
    }

    private sealed record ParsedName(string Text, int Region, int Level);

    private static ParsedName? s_lastSceneName;

    private static void Parse(string text, out int region, out int level)
    {
        Match match = RegionAndLevelPattern().Match(text);
        if (match.Success
            && int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out region)
            && int.TryParse(match.Groups[2].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out level))
        {
            return;
        }

        // A number too long for an int identifies no level either.
        region = -1;
        level = -1;
    }

    /// <summary>The number that ends an identifier made of letters and an optionally negative number.</summary>
    /// <exception cref="InvalidOperationException">The identifier does not end in such a number.</exception>
    public static int ExtractNumberFromIdentifier(string identifier)
    {
        ArgumentNullException.ThrowIfNull(identifier);
        Match match = TrailingNumberPattern().Match(identifier);
        if (match.Success && int.TryParse(match.Groups[1].ValueSpan, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
            return number;
        throw new InvalidOperationException("Can not extract the number from the identifier '" + identifier + "'!");
    }

    [GeneratedRegex("^[a-z]+([0-9]+)[a-z]+([0-9]+)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex RegionAndLevelPattern();

    [GeneratedRegex(@"^[a-z]+(\-?[0-9]+)\z", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TrailingNumberPattern();
}
