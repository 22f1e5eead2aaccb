/*
 * Checks two pieces of scene dressing on a headless host: the random variation of plants, and the
 * saving and restoring of fog and ambient light. Plants are built with a known material, colour
 * and scale, and one frame is run before the results are read. The lighting test works on static
 * settings, so it overwrites them between saving and applying to show that the saved values come
 * back.
 */
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Level.Dressing;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level.Worlds;

public sealed class SceneDressingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private (SceneObject Plant, MeshFilter Filter) Plant(Material[] pool, float offsetY, Color shadow)
    {
        var plant = new SceneObject("Plant");
        plant.AddComponent<MeshFilter>().sharedMesh = BoxMeshes.Box("Crown", Vector3.zero, Vector3.one, new Color(0.2f, 0.6f, 0.2f, 1f));
        plant.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(Shader.LitName)) { name = "Before" };
        // The fields are filled in after the component is added but before the first frame runs,
        // so the variation has to read them no earlier than that frame.
        RandomizeVegetation vary = plant.AddComponent<RandomizeVegetation>();
        (vary.target, vary.materialPool, vary.scaleOffsetY, vary.shadowColor) = (plant, pool, offsetY, shadow);
        return (plant, plant.GetComponent<MeshFilter>()!);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void A_plant_gets_a_material_of_the_pool_a_height_within_the_offset_and_the_shadow_on_every_vertex(float offsetY)
    {
        var only = new Material(Shader.Find(Shader.LitName)) { name = "Only" };
        var shadow = new Color(0.5f, 0.6f, 0.7f, 1f);
        // The height is random, so twenty plants sample it; the pool of one makes the chosen
        // material certain.
        var plants = Enumerable.Range(0, 20).Select(_ => Plant([only], offsetY, shadow)).ToList();
        _host.Frame();
        foreach ((SceneObject plant, MeshFilter filter) in plants)
        {
            Assert.Same(only, plant.GetComponent<MeshRenderer>()!.sharedMaterial);
            Vector3 scale = plant.transform.localScale;
            Assert.Equal((1f, 1f), (scale.x, scale.z));
            // An offset of 0 leaves exactly 1 as the only height allowed, while 0.2 allows 0.8 to
            // 1.2.
            Assert.InRange(scale.y, 1f - offsetY, 1f + offsetY);
            // Needed because the check on each colour would pass on an empty list.
            Assert.NotEmpty(filter.sharedMesh!.colors);
            Assert.All(filter.sharedMesh.colors, c => Assert.Equal(shadow, c));
        }
    }

    [Fact]
    public void Applying_after_saving_restores_the_fog_and_the_ambient_light_of_the_moment_of_saving()
    {
        SceneRenderSettings settings = new SceneObject("Environment").AddComponent<SceneRenderSettings>();
        SceneLighting.fog = true;
        SceneLighting.ambientLight = new Color(0.1f, 0.2f, 0.3f, 1f);
        settings.SaveCurrent();
        // Both values now differ from the saved ones, so the asserts can hold only if applying
        // writes them back.
        SceneLighting.fog = false;
        SceneLighting.ambientLight = Color.white;

        settings.Apply();

        Assert.True(SceneLighting.fog);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), SceneLighting.ambientLight);
        Assert.True(_host.Logged(Spanwright.Platform.Logging.LogLevel.Log, "Render settings saved to the environment Environment."));
    }
}
