using Spanwright.Game.App;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Menus;

/// <summary>
/// A menu scene started first, without the entry scene before it (as the desktop host's --scene does), shows its
/// texts in the player's language, not their ids.
/// </summary>
public sealed class StartedStraightIntoMenuTests
{
    [Theory]
    [InlineData("StartMenu")]
    [InlineData("WorldMap")]
    [InlineData("Region0")]
    public void A_menu_scene_loaded_first_shows_no_text_ids(string scene)
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene(scene);
        host.Frames(10);

        string[] ids = [.. EngineObject.FindObjectsByType<TextMesh>()
            .Where(label => label.sceneObject.activeInHierarchy && label.text.StartsWith("LC_", StringComparison.Ordinal))
            .Select(label => label.sceneObject.name + ": " + label.text)];
        Assert.Empty(ids);
    }
}
