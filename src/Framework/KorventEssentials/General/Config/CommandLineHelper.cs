using System.Globalization;

namespace Spanwright.Framework.KorventEssentials.General.Config;

/// <summary>
/// Parameters in an argument list: "/name" or "-name", with a value after ":" or "=" ("-level=3", "/name:\"Bridge\"").
/// Argument 0 is the program and never counts. Names match without regard to letter case.
/// </summary>
public static class CommandLineHelper
{
    private static List<string>? _commandLineArgs;

    /// <summary>The arguments, program first; empty until set (nothing in this game sets them).</summary>
    public static List<string> commandLineArgs
    {
        get => _commandLineArgs ??= new List<string>();
        set => _commandLineArgs = value;
    }

    public static bool Exists(string paramName) => Find(paramName) is not null;

    /// <summary>The value of the parameter, double quotes removed; false when it is missing or has no value.</summary>
    public static bool GetParam(string paramName, out string value)
    {
        string? argument = Find(paramName);
        int separator = argument is null ? -1 : argument.IndexOfAny(Separators);
        if (separator < 0)
        {
            value = string.Empty;
            return false;
        }
        value = argument![(separator + 1)..].Replace("\"", string.Empty);
        return true;
    }

    /// <summary>The value as a whole number (current culture); false when missing or not a number.</summary>
    public static bool GetParam(string paramName, out int value)
    {
        value = 0;
        return GetParam(paramName, out string text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out value);
    }

    /// <summary>The value as a number (current culture); false when missing or not a number.</summary>
    public static bool GetParam(string paramName, out float value)
    {
        value = 0f;
        return GetParam(paramName, out string text) &&
               float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out value);
    }

    /// <summary>How many arguments after the program are not parameters.</summary>
    public static int GetArgumentCount()
    {
        int count = 0;
        List<string> args = commandLineArgs;
        for (int i = 1; i < args.Count; i++)
        {
            if (!IsParameter(args[i])) count++;
        }
        return count;
    }

    /// <summary>The plain argument at this place among the plain arguments; false when there are fewer.</summary>
    public static bool GetArgument(int index, out string value)
    {
        List<string> args = commandLineArgs;
        int position = 0;
        for (int i = 1; i < args.Count; i++)
        {
            if (IsParameter(args[i])) continue;
            if (position++ == index)
            {
                value = args[i];
                return true;
            }
        }
        value = string.Empty;
        return false;
    }

    private static readonly char[] Separators = [':', '='];

    private static bool IsParameter(string argument) => argument.StartsWith('/') || argument.StartsWith('-');

    private static string? Find(string paramName)
    {
        ArgumentNullException.ThrowIfNull(paramName);
        string wanted = paramName.ToLowerInvariant();
        List<string> args = commandLineArgs;
        for (int i = 1; i < args.Count; i++)
        {
            string argument = args[i];
            if (!IsParameter(argument)) continue;
            int separator = argument.IndexOfAny(Separators);
            string name = (separator < 0 ? argument[1..] : argument[1..separator]).ToLowerInvariant();
            if (name == wanted) return argument;
        }
        return null;
    }
}
