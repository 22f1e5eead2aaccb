using Spanwright.Tests.Support.Folders;

namespace Spanwright.Framework.Tests.Folders;

/// <summary>
/// The framework searches the loaded scenes only where its pieces look for every one of a kind or for the first one
/// the scenes hold: every call of FindObjectOfType, FindObjectsOfType or FindObjectsByType in <c>src/Framework</c> is
/// listed, file by file, in SceneSearches.txt beside this test.
/// </summary>
public sealed class SceneSearchTests
{
    [Fact]
    public void Every_scene_search_of_the_framework_is_listed()
    {
        string framework = FolderRules.SourceRoot("Framework");
        IReadOnlyList<string> differences = SceneSearchList.Differences(framework, SceneSearchList.ListOf("Spanwright.Framework.Tests", framework));
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }
}
