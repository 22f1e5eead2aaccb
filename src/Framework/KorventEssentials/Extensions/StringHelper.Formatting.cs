using System.Text;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>The text forms of log messages: quoting, lists, hierarchy paths, and reading escapes back.</summary>
public static partial class StringHelper
{
    /// <summary>What a character after a backslash stands for in <see cref="Unescape"/>.</summary>
    public static readonly IReadOnlyDictionary<char, char> escapeLookUp = new Dictionary<char, char>
    {
        ['\\'] = '\\',
        ['n'] = '\n',
        ['t'] = '\t',
        ['"'] = '"',
    };

    public static string Quoted(this string? s) => "\"" + s + "\"";

    public static string Quoted(object? o) => Quoted(o?.ToString());

    /// <summary>Each string followed by "\n".</summary>
    public static string List(IEnumerable<string?> strings)
    {
        ArgumentNullException.ThrowIfNull(strings);
        var sb = new StringBuilder();
        foreach (string? s in strings) sb.Append(s).Append('\n');
        return sb.ToString();
    }

    /// <summary>Each string quoted and followed by "\n".</summary>
    public static string QuotedList(IEnumerable<string?> strings)
    {
        ArgumentNullException.ThrowIfNull(strings);
        var sb = new StringBuilder();
        foreach (string? s in strings) sb.Append('"').Append(s).Append("\"\n");
        return sb.ToString();
    }

    /// <summary>The names from the root down to <paramref name="transform"/>, joined by "/".</summary>
    public static string Path(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var names = new List<string>();
        for (Transform? t = transform; t is not null; t = t.parent) names.Add(t.sceneObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    public static string Path(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return Path(go.transform);
    }

    /// <summary>The path of the component's object, "." and the component's type name.</summary>
    public static string Path(Component cmp)
    {
        ArgumentNullException.ThrowIfNull(cmp);
        return Path(cmp.transform) + "." + cmp.GetType().Name;
    }

    /// <summary>
    /// How an object is named in a log message: "NULL" for none or a destroyed engine object, the quoted list of a
    /// sequence of texts, the path of a component or scene object, else the quoted text form.
    /// </summary>
    public static string InString(object? o) => o switch
    {
        null => "NULL",
        EngineObject e when e.IsDestroyed => "NULL",
        IEnumerable<string?> strings => QuotedList(strings),
        Component cmp => Path(cmp),
        SceneObject go => Path(go),
        _ => Quoted(o),
    };

    /// <summary>Ordinal prefix test; true for an empty prefix.</summary>
    public static bool StartsWithFast(this string str, string prefix)
    {
        ArgumentNullException.ThrowIfNull(str);
        ArgumentNullException.ThrowIfNull(prefix);
        return str.AsSpan().StartsWith(prefix.AsSpan(), StringComparison.Ordinal);
    }

    /// <summary>Ordinal suffix test; true for an empty suffix.</summary>
    public static bool EndsWithFast(this string str, string postfix)
    {
        ArgumentNullException.ThrowIfNull(str);
        ArgumentNullException.ThrowIfNull(postfix);
        return str.AsSpan().EndsWith(postfix.AsSpan(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Replaces the escapes of <see cref="escapeLookUp"/> ("\\n" becomes a line feed, "\\\\" one backslash); any other
    /// backslash stays as it is. Gives <paramref name="str"/> itself when nothing was replaced.
    /// </summary>
    public static string? Unescape(string? str)
    {
        if (str is null) return null;
        int backslash = str.IndexOf('\\');
        if (backslash < 0) return str;
        StringBuilder? sb = null;
        int copied = 0;
        while (backslash >= 0 && backslash + 1 < str.Length)
        {
            if (escapeLookUp.TryGetValue(str[backslash + 1], out char meaning))
            {
                sb ??= new StringBuilder(str.Length);
                sb.Append(str, copied, backslash - copied).Append(meaning);
                copied = backslash + 2;
                backslash = str.IndexOf('\\', copied);
            }
            else
            {
                backslash = str.IndexOf('\\', backslash + 1);
            }
        }
        return sb is null ? str : sb.Append(str, copied, str.Length - copied).ToString();
    }
}
