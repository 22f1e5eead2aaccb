using System.Reflection;

namespace Spanwright.Desktop.Tests.Census;

/// <summary>
/// The census's arithmetic: every concrete component type of the product's four assemblies, the types the game's runs
/// wrote down, the list of types that are never placed with their reasons, and what disagrees between them.
/// </summary>
internal static class ComponentCensus
{
    /// <summary>The separator between a listed type and its reason.</summary>
    public const string Separator = " — ";

    public static IReadOnlyList<Assembly> ProductAssemblies { get; } =
    [
        typeof(SceneObject).Assembly,
        typeof(KV.Essentials.Config_Essentials).Assembly,
        typeof(Spanwright.Game.App.GameComposition).Assembly,
        typeof(EngineHost).Assembly,
    ];

    /// <summary>Every component type a scene object could carry: not abstract, not an open generic.</summary>
    public static SortedSet<string> ConcreteComponentTypes()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Assembly assembly in ProductAssemblies)
            foreach (Type type in assembly.GetTypes())
            {
                if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters) continue;
                // Every object has its transform from birth; it is never added.
                if (type == typeof(Transform)) continue;
                names.Add(type.FullName!);
            }
        return names;
    }

    /// <summary>The union of the type names in every census file of <paramref name="folder"/>.</summary>
    public static SortedSet<string> Created(string folder) =>
        new(Directory.EnumerateFiles(folder, "census-*.txt").SelectMany(File.ReadLines).Where(l => l.Length > 0), StringComparer.Ordinal);

    /// <summary>The list's entries (type name, reason); a line that does not have the form is reported in <paramref name="malformed"/>.</summary>
    public static Dictionary<string, string> ReadList(IEnumerable<string> lines, List<string> malformed)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string raw in lines)
        {
            string line = raw.TrimEnd();
            if (line.Length == 0) continue;
            int at = line.IndexOf(Separator, StringComparison.Ordinal);
            string name = at < 0 ? "" : line[..at].Trim();
            string reason = at < 0 ? "" : line[(at + Separator.Length)..].Trim();
            // A reason is a sentence: some words and a full stop.
            if (name.Length == 0 || name.Contains(' ', StringComparison.Ordinal) || reason.Split(' ').Length < 4 || !reason.EndsWith('.') ||
                !entries.TryAdd(name, reason))
                malformed.Add(raw);
        }
        return entries;
    }

    public sealed record Verdict(IReadOnlyList<string> NeverCreated, IReadOnlyList<string> ListedButCreated, IReadOnlyList<string> ListedButUnknown)
    {
        public bool Holds => NeverCreated.Count == 0 && ListedButCreated.Count == 0 && ListedButUnknown.Count == 0;
    }

    public static Verdict Compare(ISet<string> all, ISet<string> created, IReadOnlyDictionary<string, string> listed) => new(
        [.. all.Where(t => !created.Contains(t) && !listed.ContainsKey(t))],
        [.. listed.Keys.Where(created.Contains).Order(StringComparer.Ordinal)],
        [.. listed.Keys.Where(t => !all.Contains(t)).Order(StringComparer.Ordinal)]);
}
