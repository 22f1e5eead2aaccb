/*
 * Places chart bindings and texts under one another in a scene and checks the values and texts
 * they derive from the binding above them. The tally feeds the sum and the bar heights, the index
 * feeds the two texts, and the share text combines the index with the sum it is given. The second
 * test checks that a load state shows or hides the content of its panel.
 */
using KV.Essentials;
using KV.GameStats;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.GameStats;

public sealed class ChartBindingsTests : BindingFixture
{
    [Fact]
    public void The_tally_gives_its_sum_and_bar_heights_relative_to_the_fullest_chunk_and_the_labels_read_them()
    {
        var tally = Place<GameStatsContextDataBinding>("Tally");
        tally.SetImmediate(new[] { 10, 30, 60 });
        var sum = Place<GameStatsContextDataToDataSumBinding>("Sum", parent: tally.transform);
        var heights = Place<GameStatsContextDataToPercentagesBinding>("Heights", parent: tally.transform);
        var index = Place<IntRootBinding>("Index", b => b.SetImmediate(1), tally.transform);
        var share = Place<ContextDataChunkText>("Share", t => t.contextDataSumBinding = sum, index.transform);
        var border = Place<ChunkBorderText>("Border", t => t.numberSuffixesInOrder = ["K", "M"], index.transform);
        Host.Frames(2);

        Assert.Equal(100, sum.Data);
        // Heights are relative to the largest chunk, not to the sum: 10/60, 30/60 and 60/60. The
        // share below does use the sum, so index 1 gives 30 of 100.
        Assert.Equal([1f / 6f, 0.5f, 1f], heights.Data, (a, b) => Math.Abs(a - b) < 1e-6f);
        Assert.Equal("30%", share.GetText());
        // The same number serves two readers: the border text formats it, while the share text
        // takes it as a chunk index, finds no such chunk among three and stays empty.
        index.SetImmediate(12345);
        Assert.Equal("12.3K", border.GetText());
        Assert.Equal("", share.GetText());
    }

    [Theory]
    [InlineData(CallResult.Working, true)]
    [InlineData(CallResult.Ok, false)]
    public void The_load_state_shows_its_panel(CallResult state, bool shown)
    {
        var source = Place<GameStatsContextDataStateRootBinding>("State", b => b.SetImmediate(state));
        var v = Place<GameStatsContextDataStateVisibility>("Loading", x =>
        {
            // The visibility component switches its child and not its own object, so it needs some
            // content to act on.
            new SceneObject("Content", x.transform);
            x.visibleOn = [CallResult.Working];
        }, source.transform);
        Host.Frame();

        Assert.Equal(shown, v.transform.GetChild(0).sceneObject.activeSelf);
    }
}
