using Spanwright.Tests.Support.Folders;

namespace Spanwright.Platform.Tests.Folders;

/// <summary>
/// The folders of the platform import one another in one direction only: no folder needs one that needs it back.
/// The engine's kernel (the frame loop, the scene model and the routines, which the engine owns and which each work
/// on the engine) is one module though it spans three folders.
/// </summary>
public sealed class FolderRuleTests
{
    private static readonly string[] Kernel = ["Loop", "Routines", "Scene"];

    public static string ModuleOf(string relativeFolder)
    {
        string top = FolderGraph.TopFolder(relativeFolder);
        return Kernel.Contains(top) ? "Loop+Routines+Scene" : top;
    }

    [Fact]
    public void The_folders_import_one_another_without_a_cycle()
    {
        FolderGraph graph = FolderGraph.Read(FolderRules.SourceRoot("Platform"), ModuleOf);

        Assert.True(FolderRules.DescribeCycle(graph) is null, FolderRules.DescribeCycle(graph));
    }

    [Fact]
    public void The_kernel_is_the_only_knot_of_the_plain_folders()
    {
        FolderGraph graph = FolderGraph.Read(FolderRules.SourceRoot("Platform"));

        Assert.Equal([Kernel], graph.Knots());
    }
}
