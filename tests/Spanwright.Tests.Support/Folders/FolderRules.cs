namespace Spanwright.Tests.Support.Folders;

/// <summary>The folder rule every project keeps: its top folders import one another without a cycle.</summary>
public static class FolderRules
{
    /// <summary>The source folder of a project, found above the test's own folder: src/<paramref name="project"/>.</summary>
    public static string SourceRoot(string project)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Spanwright.sln"))) return Path.Combine(folder.FullName, "src", project);
        }
        throw new InvalidOperationException("The repository root was not found above the test folder.");
    }

    /// <summary>Null when the graph has no cycle, else the cycle and the files behind each of its steps.</summary>
    public static string? DescribeCycle(FolderGraph graph)
    {
        if (graph.FindCycle() is not { } cycle) return null;
        return "Folder cycle " + string.Join(" -> ", cycle) + ":\n" + string.Join("\n",
            cycle.Zip(cycle.Skip(1)).Select(step => step.First + " -> " + step.Second + ": " +
                string.Join(", ", graph.FilesBehind(step.First, step.Second))));
    }
}
