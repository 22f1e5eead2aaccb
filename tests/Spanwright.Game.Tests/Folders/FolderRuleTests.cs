/*
 * Holds the game's source folders to a fixed import order and tests the reader that finds the
 * imports. Two tests read the real source tree found by GameRoot and look for cycles and for
 * imports that do not point to a lower rank. The others write small source files into a temporary
 * folder with Write, read them with the same GameFolderGraph.Read, and check which imports are
 * found. Those cases show that the checks on the real tree can fail.
 */
using Spanwright.Tests.Support.Folders;

namespace Spanwright.Game.Tests.Folders;

/// <summary>
/// The floor plan of the game: its folders import one another in one direction only, lowest first, so a change in a
/// low folder never has to know the folders above it.
/// </summary>
public sealed class FolderRuleTests : IDisposable
{
    // Lowest first; a folder may import only folders of a lower rank. A new folder gets its place here.
    private static readonly string[][] Ranks =
    [
        ["Common", "Online"],
        ["Level/Localization"],
        ["Menus"],
        ["Input"],
        ["Bridge"],
        ["Level"],
        ["Tutorials"],
        ["GameStatsVisualization"],
        ["Scenes"],
        ["App"],
    ];

    /// <summary>
    /// The test framework makes a new instance for each test case, so each gets a folder name of
    /// its own and parallel runs do not meet.
    /// </summary>
    private readonly string _fixture = Path.Combine(Path.GetTempPath(), "spanwright-folders-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that read the real tree write nothing, so the folder may not exist, and deleting a
        // missing folder throws.
        if (Directory.Exists(_fixture)) Directory.Delete(_fixture, recursive: true);
    }

    [Fact]
    public void The_game_folders_import_one_another_without_a_cycle()
    {
        FolderGraph graph = GameFolderGraph.Read(GameRoot());

        IReadOnlyList<string>? cycle = graph.FindCycle();

        // The message is built before the assertion runs, so Describe may be called only when
        // there is a cycle.
        Assert.True(cycle is null, cycle is null ? "" : Describe(graph, cycle));
    }

    [Fact]
    public void Every_game_folder_imports_only_the_folders_below_it()
    {
        FolderGraph graph = GameFolderGraph.Read(GameRoot());
        // The rank is the row's index: Common and Online get 0, Menus 2, Bridge 4 and Level 5. A
        // folder named twice in the table makes ToDictionary throw.
        var rank = Ranks.SelectMany((row, i) => row.Select(folder => (folder, i))).ToDictionary(p => p.folder, p => p.i);

        // This has to come before the rank lookups below, which would throw on a folder without a
        // rank instead of failing with its name.
        Assert.DoesNotContain(graph.Folders, f => !rank.ContainsKey(f));
        // A row names folders that are there: the floor plan in the architecture notes is this table.
        Assert.DoesNotContain(rank.Keys, f => !graph.Folders.Contains(f));
        // Equal ranks count as upward too, so Common and Online may not import each other. Each
        // entry names the files behind the import.
        var upward = graph.Folders
            .SelectMany(from => graph.ImportsOf(from).Where(to => rank[to] >= rank[from])
                .Select(to => from + " -> " + to + " (" + string.Join(", ", graph.FilesBehind(from, to)) + ")"))
            .ToList();
        Assert.Empty(upward);
    }

    /// <summary>
    /// Each row is another way for Bridge to name a Level type: a plain, static or alias using, or
    /// a full name in code with and without global::. Level already imports Bridge, so finding that
    /// one import closes the cycle.
    /// </summary>
    [Theory]
    [InlineData("using Spanwright.Game.Level;", "Bridge", "Level")]
    [InlineData("using static Spanwright.Game.Level.LevelThing;", "Bridge", "Level")]
    [InlineData("using Thing = Spanwright.Game.Level.LevelThing;", "Bridge", "Level")]
    [InlineData("public sealed class X { Spanwright.Game.Level.LevelThing? t; }", "Bridge", "Level")]
    [InlineData("public sealed class X { global::Spanwright.Game.Level.LevelThing? t; }", "Bridge", "Level")]
    public void A_cycle_put_back_is_found(string bridgeLine, string from, string to)
    {
        Write("Level/LevelThing.cs", "using Spanwright.Game.Bridge;\nnamespace Spanwright.Game.Level;\npublic sealed class LevelThing { BridgeThing? b; }\n");
        // A using must stand before the namespace, while a class goes after it, hence the two
        // layouts.
        Write("Bridge/BridgeThing.cs", bridgeLine.StartsWith("using", StringComparison.Ordinal)
            ? bridgeLine + "\nnamespace Spanwright.Game.Bridge;\npublic sealed class BridgeThing { }\n"
            : "namespace Spanwright.Game.Bridge;\npublic sealed class BridgeThing { }\n" + bridgeLine.Replace("class X", "class Y") + "\n");

        FolderGraph graph = GameFolderGraph.Read(_fixture);

        Assert.Contains(to, graph.ImportsOf(from));
        Assert.NotNull(graph.FindCycle());
    }

    /// <summary>
    /// Three folders share one namespace here. If the using alone counted, Menus would import all
    /// three; only LevelSide is used, so only Level is expected. Bridge needs no using to reach
    /// IShared in Common.
    /// </summary>
    [Fact]
    public void A_shared_named_namespace_counts_only_towards_the_folders_whose_types_a_file_uses()
    {
        Write("Common/IShared.cs", "namespace Korvent.Spanwright;\npublic interface IShared { }\n");
        Write("Level/LevelSide.cs", "namespace Korvent.Spanwright;\npublic sealed class LevelSide { }\n");
        Write("Bridge/BridgeSide.cs", "namespace Korvent.Spanwright;\npublic sealed class BridgeSide : IShared { }\n");
        Write("Menus/Uses.cs", "using Korvent.Spanwright;\nnamespace Spanwright.Game.Menus;\npublic sealed class Uses { LevelSide? l; }\n");

        FolderGraph graph = GameFolderGraph.Read(_fixture);

        Assert.Equal(["Common"], graph.ImportsOf("Bridge"));
        Assert.Equal(["Level"], graph.ImportsOf("Menus"));
        Assert.Null(graph.FindCycle());
    }

    [Fact]
    public void Comments_and_texts_name_no_folder()
    {
        // Level really imports Bridge, so counting the name in either comment or in the string
        // would give Bridge an import and close a cycle.
        Write("Level/LevelThing.cs", "using Spanwright.Game.Bridge;\nnamespace Spanwright.Game.Level;\npublic sealed class LevelThing { BridgeThing? b; }\n");
        Write("Bridge/BridgeThing.cs",
            "namespace Spanwright.Game.Bridge;\n// see Spanwright.Game.Level.LevelThing\n/* Spanwright.Game.Level.LevelThing */\n" +
            "public sealed class BridgeThing { string s = \"Spanwright.Game.Level.LevelThing\"; }\n");

        FolderGraph graph = GameFolderGraph.Read(_fixture);

        Assert.Empty(graph.ImportsOf("Bridge"));
        Assert.Null(graph.FindCycle());
    }

    /// <summary>
    /// Level/Localization stays a module while other folders under Level fold into Level. The root
    /// itself, an empty path, becomes a dot.
    /// </summary>
    [Theory]
    [InlineData("Bridge/Interaction/Pointers", "Bridge")]
    [InlineData("Level/Localization", "Level/Localization")]
    [InlineData("Level/Worlds/Switches", "Level")]
    [InlineData("", ".")]
    public void A_sub_folder_belongs_to_its_top_folder(string folder, string module) =>
        Assert.Equal(module, GameFolderGraph.ModuleOf(folder));

    private void Write(string relative, string text)
    {
        string path = Path.Combine(_fixture, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Pairs each folder with the next one in the list: A, B, A gives the steps A -&gt; B and B
    /// -&gt; A, each with the files that cause it.
    /// </summary>
    private static string Describe(FolderGraph graph, IReadOnlyList<string> cycle) =>
        "Folder cycle " + string.Join(" -> ", cycle) + ":\n" + string.Join("\n",
            cycle.Zip(cycle.Skip(1)).Select(step => step.First + " -> " + step.Second + ": " +
                string.Join(", ", graph.FilesBehind(step.First, step.Second))));

    /// <summary>
    /// Climbs from the folder of the test binaries to the first one holding the solution file, so
    /// the result does not depend on the working directory. Past the drive root there is no parent
    /// and the search throws.
    /// </summary>
    private static string GameRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Spanwright.sln"))) return Path.Combine(folder.FullName, "src", "Game");
        }
        throw new InvalidOperationException("The repository root was not found above the test folder.");
    }
}
