/*
 * Checks three level components that share only the host: the bridge tooltip's reset, the
 * gathering of light-mapped meshes and the heavy vehicle's message. xUnit makes a new instance of
 * the class for each test case, so each case gets its own headless host and disposes it
 * afterwards. The tests put objects into that host's scene, call the component directly and then
 * read the components, the log or the recorded messages.
 */
using Spanwright.Game.Level;
using Spanwright.Game.Level.Components;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Level.Worlds;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Session;

public sealed class LevelComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_tooltip_reset_leaves_both_labels_empty_and_hidden_however_often_it_runs()
    {
        SceneObject template = SceneObject.CreateTemplate("Tip");
        template.AddComponent<TextMesh>().text = "x";
        new SceneObject("Back", template.transform).AddComponent<TextMesh>().text = "y";
        var holder = new SceneObject("Tooltip");
        // The holder stays inactive until the template is set, so that the tooltip already has it
        // when it wakes; the labels are read only after activation.
        holder.SetActive(false);
        BridgeTooltip tooltip = holder.AddComponent<BridgeTooltip>();
        tooltip.tooltipTemplate = template;
        holder.SetActive(true);
        // Switched on by hand, so that finding the label disabled below proves the reset turned it
        // off.
        tooltip.label!.enabled = true;

        tooltip.Reset();
        tooltip.Reset();

        foreach (TextMesh text in new[] { tooltip.label!, tooltip.backgroundLabel! })
        {
            Assert.Equal("", text.FormattedText);
            Assert.False(text.enabled);
            Assert.Equal(TextAnchor.LowerLeft, text.anchor);
        }
        Assert.Null(tooltip.pendingTip);
    }

    /// <summary>
    /// Indexes 0 to 253 count as baked, while -1, 254 and 255 do not, so both edges of the range
    /// are tried.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(253, true)]
    [InlineData(254, false)]
    [InlineData(255, false)]
    public void Only_meshes_with_a_baked_light_map_are_gathered(int lightmapIndex, bool gathered)
    {
        var mesh = new SceneObject("Rock");
        mesh.AddComponent<MeshRenderer>().lightmapIndex = lightmapIndex;
        SceneObject root = StaticMeshCombiner.CombineAllLighmappedObjects();
        Assert.Equal(StaticMeshCombiner.RootName, root.name);
        Assert.Equal(gathered, root.GetComponent<StaticMeshBatch>()!.members.Contains(mesh));
        Assert.True(_host.Logged(Spanwright.Platform.Logging.LogLevel.Log, gathered ? "combined 1 lightmapped meshes in " : "combined 0 lightmapped meshes in "));
    }

    /// <summary>
    /// The extra is the heavy budget less the normal one: 12500 - 10000 = 2500. With both at 0 the
    /// part after the bar is left out.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "The heavy hauler is ready to cross!")]
    [InlineData(10000, 12500, "The heavy hauler is ready to cross!|It brings 2500 extra to spend on the bridge.")]
    public void The_heavy_vehicle_message_names_the_extra_budget_only_when_there_is_one(int budget, int heavyBudget, string text)
    {
        GameTexts.EnsureLocalizer();
        new SceneObject("Dlc1").AddComponent<Dlc1>();
        var rules = new SceneObject("Rules").AddComponent<LevelController>();
        rules.MoneyTotalAvailable = budget;
        rules.MoneyTotalAvailableForJuggernaut = heavyBudget;
        var rig = new IngameRig(_host);
        _host.Frame();

        rig.Ingame.ShowJuggernautMessageBox();

        Assert.Equal([[text]], rig.Messages.Sequences);
        Assert.False(rig.Ingame.juggernautTutorial.juggernautUnlocked.localize);
    }
}
