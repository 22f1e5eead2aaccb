using Spanwright.Tests.Support.Folders;

namespace Spanwright.Framework.Tests.Folders;

/// <summary>
/// The folders of the framework import one another in one direction only, except one knot still to untie: the
/// essentials, the audio toolkit, the file system, the game services, the save formats and the SDK base need one
/// another (the essentials' audio and back-button pieces reach up into the audio toolkit and the SDK base, their
/// constraints into the save formats). The knot may shrink; nothing may join it, and no other knot may form.
/// </summary>
public sealed class FolderRuleTests
{
    private static readonly string[] Knot = ["FileSystem", "GamersNetwork", "KorventEssentials", "SaveFormats", "Tonewerk", "_GameSDK_Base"];

    [Fact]
    public void No_folder_joins_the_one_knot_and_no_other_knot_forms()
    {
        FolderGraph graph = FolderGraph.Read(FolderRules.SourceRoot("Framework"));

        IReadOnlyList<IReadOnlyList<string>> knots = graph.Knots();

        Assert.True(knots.Count <= 1 && knots.All(k => k.All(Knot.Contains)),
            "knots: " + string.Join("; ", knots.Select(k => string.Join(", ", k))) + "\n" + FolderRules.DescribeCycle(graph));
    }
}
