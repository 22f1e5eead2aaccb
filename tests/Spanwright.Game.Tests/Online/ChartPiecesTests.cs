/*
 * Checks two helpers of the statistics chart: one shows or hides child objects by application
 * state, the other shifts a separate object while it is enabled. Both tests configure components
 * on an inactive holder and then activate it, because the components start working on activation
 * and must find their fields filled in.
 */
using KV.Essentials;
using KV.GameStats;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using AppState = KV.GameStats.GameStatsConfig.GameStatsAppState;

namespace Spanwright.Game.Tests.Online;

public sealed class ChartPiecesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first two rows differ only in the offline switch, which makes a listed VisualizeOnly
    /// count for VisualizeOnly_Offline as well. In the third row the offline state is listed
    /// itself, so the switch is not needed. The fourth shows that the switch does not let in an
    /// unrelated state such as ReportOnly.
    /// </summary>
    [Theory]
    [InlineData(AppState.VisualizeOnly_Offline, true, new[] { AppState.VisualizeOnly }, true)]
    [InlineData(AppState.VisualizeOnly_Offline, false, new[] { AppState.VisualizeOnly }, false)]
    [InlineData(AppState.VisualizeOnly_Offline, false, new[] { AppState.VisualizeOnly_Offline }, true)]
    [InlineData(AppState.ReportOnly, true, new[] { AppState.VisualizeOnly, AppState.VisualizeOnly_Offline }, false)]
    // Online the statistics system must be in one of its listed states too; here it never started.
    [InlineData(AppState.ReportAndVisualize, true, new[] { AppState.ReportAndVisualize }, false)]
    public void The_chart_shows_only_in_the_application_states_it_lists(AppState state, bool allowOffline, AppState[] listed, bool shown)
    {
        new SceneObject("Config").AddComponent<GameStatsConfig>().gameStatsAppState = state;
        var holder = new SceneObject("Chart");
        holder.SetActive(false);
        var chart = new SceneObject("Bars", holder.transform);
        GameStatsVisualizationVisibility visibility = holder.AddComponent<GameStatsVisualizationVisibility>();
        (visibility.allowVisualizeOnlyAlsoInOfflineMode, visibility.visibleOnGameStatsAppState) = (allowOffline, [.. listed]);
        // No statistics system is started, so this condition is never met; the offline rows that
        // expect a visible chart show that it is not asked for there.
        visibility.visibleOn = [SystemState.Initialized];
        holder.SetActive(true);
        _host.Frames(2);

        // Reads the child's own flag, as the holder stays active throughout.
        Assert.Equal(shown, chart.activeSelf);
    }

    [Fact]
    public void The_offsetter_moves_its_object_one_frame_after_enable_and_back_one_frame_after_disable()
    {
        var moved = new SceneObject("Panel");
        moved.transform.localPosition = new Vector3(10f, 0f, 0f);
        var holder = new SceneObject("Offsetter");
        holder.SetActive(false);
        holder.AddComponent<TransformDefaultValueRootBinding>().defaultValue = moved.transform;
        GameStatsStateObjectOffsetter offsetter = holder.AddComponent<GameStatsStateObjectOffsetter>();
        offsetter.offset = new Vector3(0f, 50f, 0f);
        holder.SetActive(true);
        _host.Frames(3);
        // The offset is added to the starting position and does not replace it: (10, 0, 0) + (0,
        // 50, 0).
        Assert.Equal(new Vector3(10f, 50f, 0f), moved.transform.localPosition);

        holder.SetActive(false);
        Assert.Equal(new Vector3(10f, 50f, 0f), moved.transform.localPosition);
        // The way back has to run although the offsetter's own object is inactive by now, so it
        // cannot depend on that object's updates.
        _host.Frames(2);
        Assert.Equal(new Vector3(10f, 0f, 0f), moved.transform.localPosition);
    }
}
