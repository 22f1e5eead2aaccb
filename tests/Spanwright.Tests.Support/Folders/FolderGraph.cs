using System.Text.RegularExpressions;

namespace Spanwright.Tests.Support.Folders;

/// <summary>
/// Which folder of a project imports which, read from the source files: the namespaces a file names in its using
/// lines or spells out in its code. A namespace that several folders share (the named ones such as Korvent.Spanwright)
/// counts towards a folder only when the file mentions one of that folder's types in it.
/// </summary>
public sealed partial class FolderGraph
{
    private readonly SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> _edges = new(StringComparer.Ordinal);

    private FolderGraph()
    {
    }

    /// <summary>Every folder with at least one source file, imports or not.</summary>
    public SortedSet<string> Folders { get; } = new(StringComparer.Ordinal);

    /// <summary>The folders <paramref name="folder"/> imports.</summary>
    public IEnumerable<string> ImportsOf(string folder) =>
        _edges.TryGetValue(folder, out var to) ? to.Keys : Enumerable.Empty<string>();

    /// <summary>The files of <paramref name="from"/> that import <paramref name="to"/>.</summary>
    public IEnumerable<string> FilesBehind(string from, string to) =>
        _edges.TryGetValue(from, out var map) && map.TryGetValue(to, out var files) ? files : Enumerable.Empty<string>();

    /// <summary>The module a file belongs to: its top folder under the project's root ("." for the root itself).</summary>
    public static string TopFolder(string relativeFolder)
    {
        string path = relativeFolder.Replace('\\', '/').Trim('/');
        if (path.Length == 0) return ".";
        int slash = path.IndexOf('/');
        return slash < 0 ? path : path[..slash];
    }

    /// <summary>Reads the project under <paramref name="root"/>; its modules are its top folders unless <paramref name="moduleOf"/> says otherwise.</summary>
    public static FolderGraph Read(string root, Func<string, string>? moduleOf = null)
    {
        moduleOf ??= TopFolder;
        string gameRoot = root;
        var sources = new List<(string File, string Module, string Namespace, string Code, List<string> Usings)>();
        var declared = new Dictionary<string, Dictionary<string, HashSet<string>>>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(gameRoot, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(gameRoot, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            string module = moduleOf(Path.GetDirectoryName(relative) ?? "");
            string code = Strip(File.ReadAllText(file));
            string ns = NamespaceLine().Match(code) is { Success: true } m ? m.Groups[1].Value : "";
            var usings = UsingLine().Matches(code).Select(u => u.Groups[1].Value).ToList();
            sources.Add((relative, module, ns, code, usings));
            if (!declared.TryGetValue(ns, out var byModule)) declared[ns] = byModule = new(StringComparer.Ordinal);
            if (!byModule.TryGetValue(module, out var types)) byModule[module] = types = new(StringComparer.Ordinal);
            foreach (Match type in TypeDeclaration().Matches(code)) types.Add(type.Groups[1].Value);
        }

        // Names spelled out in code start with one of the project's own root namespaces.
        var roots = new HashSet<string>(declared.Keys.Where(n => n.Length > 0).Select(n => n.Split('.')[0]), StringComparer.Ordinal);
        var graph = new FolderGraph();
        foreach (var source in sources)
        {
            graph.Folders.Add(source.Module);
            var words = new HashSet<string>(Word().Matches(UsingLine().Replace(source.Code, "")).Select(w => w.Value), StringComparer.Ordinal);
            // Named outright: a using line, or a namespace spelled out in front of a name.
            var named = new HashSet<string>(StringComparer.Ordinal);
            foreach (string target in source.Usings.Concat(Qualified().Matches(source.Code).Select(q => q.Groups[1].Value).Where(q => roots.Contains(q.Split('.')[0]))))
            {
                if (LongestDeclaredPrefix(target, declared) is { } ns) named.Add(ns);
            }
            // Seen without a using: the namespaces around the file's own.
            var enclosing = new HashSet<string>(StringComparer.Ordinal);
            string[] parts = source.Namespace.Split('.');
            for (int i = 1; i <= parts.Length; i++) enclosing.Add(string.Join('.', parts.Take(i)));

            foreach (string ns in named.Concat(enclosing).Distinct())
            {
                if (!declared.TryGetValue(ns, out var byModule)) continue;
                bool shared = byModule.Count > 1 || !named.Contains(ns);
                foreach ((string module, HashSet<string> types) in byModule)
                {
                    if (module == source.Module) continue;
                    if (shared && !types.Any(words.Contains)) continue;
                    graph.Add(source.Module, module, source.File);
                }
            }
        }
        return graph;
    }

    /// <summary>One cycle of imports as a path that starts and ends in the same folder, or none.</summary>
    public IReadOnlyList<string>? FindCycle()
    {
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        var path = new List<string>();
        foreach (string start in Folders)
        {
            if (Visit(start, state, path) is { } cycle) return cycle;
        }
        return null;
    }

    /// <summary>
    /// The knots: groups of two or more folders in which each reaches every other through imports (each group sorted,
    /// the groups by their first folder). None when the folders import one way only.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<string>> Knots()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var knots = new List<IReadOnlyList<string>>();

        void Connect(string folder)
        {
            index[folder] = low[folder] = index.Count;
            stack.Push(folder);
            onStack.Add(folder);
            foreach (string next in ImportsOf(folder))
            {
                if (!index.ContainsKey(next))
                {
                    Connect(next);
                    low[folder] = System.Math.Min(low[folder], low[next]);
                }
                else if (onStack.Contains(next)) low[folder] = System.Math.Min(low[folder], index[next]);
            }

            if (low[folder] != index[folder]) return;
            var knot = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                knot.Add(member);
            }
            while (member != folder);
            if (knot.Count > 1) knots.Add(knot.Order(StringComparer.Ordinal).ToList());
        }

        foreach (string folder in Folders)
        {
            if (!index.ContainsKey(folder)) Connect(folder);
        }

        return knots.OrderBy(k => k[0], StringComparer.Ordinal).ToList();
    }

    private List<string>? Visit(string folder, Dictionary<string, int> state, List<string> path)
    {
        if (state.TryGetValue(folder, out int seen))
        {
            if (seen == 2) return null;
            int from = path.IndexOf(folder);
            return [.. path.Skip(from), folder];
        }
        state[folder] = 1;
        path.Add(folder);
        foreach (string next in ImportsOf(folder))
        {
            if (Visit(next, state, path) is { } cycle) return cycle;
        }
        path.RemoveAt(path.Count - 1);
        state[folder] = 2;
        return null;
    }

    private void Add(string from, string to, string file)
    {
        Folders.Add(to);
        if (!_edges.TryGetValue(from, out var map)) _edges[from] = map = new(StringComparer.Ordinal);
        if (!map.TryGetValue(to, out var files)) map[to] = files = new(StringComparer.Ordinal);
        files.Add(file);
    }

    // "A.B" names the namespace A.B itself, or a type B of the namespace A (a using static, an alias, a spelled-out name).
    private static string? LongestDeclaredPrefix(string name, Dictionary<string, Dictionary<string, HashSet<string>>> declared)
    {
        if (declared.ContainsKey(name)) return name;
        for (int dot = name.LastIndexOf('.'); dot > 0; dot = name.LastIndexOf('.', dot - 1))
        {
            string candidate = name[..dot];
            string next = name[(dot + 1)..].Split('.')[0];
            if (declared.TryGetValue(candidate, out var byModule) && byModule.Values.Any(types => types.Contains(next))) return candidate;
        }
        return null;
    }

    // Comments and text literals name no folder.
    private static string Strip(string code) =>
        LineComment().Replace(StringLiteral().Replace(BlockComment().Replace(code, " "), "\"\""), "");

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComment();

    [GeneratedRegex(@"@?""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex LineComment();

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"^(?:(?:public|internal|file|static|sealed|abstract|partial|readonly|ref|unsafe)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[\w<>\[\],.? ]+?)\s+([A-Za-z_]\w*)", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"(?:global::)?\b([A-Za-z_]\w*(?:\.\w+)+)")]
    private static partial Regex Qualified();

    [GeneratedRegex(@"[A-Za-z_]\w*")]
    private static partial Regex Word();
}
