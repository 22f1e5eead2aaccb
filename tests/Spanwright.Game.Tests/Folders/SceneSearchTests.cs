using Spanwright.Tests.Support.Folders;

namespace Spanwright.Game.Tests.Folders;

/// <summary>
/// The game searches the loaded scenes only where it already did: every call of FindObjectOfType, FindObjectsOfType
/// or FindObjectsByType in <c>src/Game</c> is listed, file by file, in SceneSearches.txt beside this test.
/// </summary>
public sealed class SceneSearchTests
{
    [Fact]
    public void Every_scene_search_of_the_game_is_listed()
    {
        string game = FolderRules.SourceRoot("Game");
        IReadOnlyList<string> differences = SceneSearchList.Differences(game, SceneSearchList.ListOf("Spanwright.Game.Tests", game));
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }
}
