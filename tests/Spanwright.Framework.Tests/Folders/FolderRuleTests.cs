using Spanwright.Tests.Support.Folders;

namespace Spanwright.Framework.Tests.Folders;

/// <summary>
/// The folders of the framework import one another in one direction only: the essentials at the bottom, the save
/// formats, the file system, the audio toolkit, the game services and the SDK base above them. A piece of the
/// essentials that needs one of those asks through an interface of its own (the fader behind the back key) or is
/// served by the higher folder (the serializer writes the constraint records, the toolkit routes its categories to
/// the buses).
/// </summary>
public sealed class FolderRuleTests
{
    [Fact]
    public void The_folders_import_one_another_without_a_cycle()
    {
        FolderGraph graph = FolderGraph.Read(FolderRules.SourceRoot("Framework"));

        Assert.True(FolderRules.DescribeCycle(graph) is null, FolderRules.DescribeCycle(graph));
        Assert.Empty(graph.Knots());
    }
}
