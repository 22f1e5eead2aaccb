/*
 * Scene lookup is tested against a catalog that each test fills through its own HeadlessHost. The
 * static SceneUtils is handed no catalog, so the host has to be built before the first query and
 * kept until the last.
 */
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Assets;

public class SceneUtilsTests
{
    [Theory]
    [InlineData("StartMenu", true)]
    [InlineData("startmenu", true)]
    [InlineData("Level", true)]
    [InlineData("Scenes", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Scenes_are_found_by_file_name_ignoring_case(string? name, bool exists)
    {
        using var host = new HeadlessHost(catalog =>
        {
            catalog.Add("StartMenu", _ => { });
            // Registered by path but found as "Level"; the folder part "Scenes" alone matches
            // nothing.
            catalog.Add("Scenes/Level.scene", _ => { });
        });
        Assert.Equal(exists, SceneUtils.DoesSceneExist(name));
    }

    [Fact]
    public void The_first_available_scene_skips_the_ignored_ones_exactly()
    {
        using var host = new HeadlessHost(catalog =>
        {
            catalog.Add("Splash", _ => { });
            catalog.Add("StartMenu", _ => { });
        });
        Assert.Equal("StartMenu", SceneUtils.GetFirstAvailableScene(["Splash"]));
        // Unlike the lookup, the ignore list is case-sensitive: "splash" does not exclude
        // "Splash".
        Assert.Equal("Splash", SceneUtils.GetFirstAvailableScene(["splash"]));
        Assert.Null(SceneUtils.GetFirstAvailableScene(["Splash", "StartMenu"]));
    }
}
