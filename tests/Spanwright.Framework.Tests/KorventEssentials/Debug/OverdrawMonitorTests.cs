/*
 * Checks OverdrawMonitor from camera set-up to its averaged figures. HeadlessHost steps the
 * frames, and the monitor uses them to create or stop its shadow camera and to add up interval
 * time. No measured pixels are needed: the tests pass fragment counts and overdraw ratios to
 * AddMeasuredFrame before the frame whose time they belong to. A main camera has to exist before
 * the monitor can initialise.
 */
using KV.Essentials;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Debug;

public sealed class OverdrawMonitorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Camera MainCamera()
    {
        var go = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        // A place away from the origin, so that a shadow camera that did not follow would be
        // noticed.
        go.transform.position = new Vector3(3f, 4f, -10f);
        return go.AddComponent<Camera>();
    }

    private static OverdrawMonitor Monitor() => new SceneObject("Overdraw").AddComponent<OverdrawMonitor>();

    /// <summary>
    /// The monitor is active for three frames and still not initialised, with its shadow camera
    /// present but disabled. The label does not depend on set-up and reads 0.000 in red.
    /// </summary>
    [Fact]
    public void Without_a_main_camera_it_never_sets_up_yet_still_shows_its_number()
    {
        var monitor = Monitor();
        monitor.active = true;
        monitor.showGUI = true;
        _host.Frames(3);

        Assert.False(monitor.IsInitialized);
        Assert.False(monitor.ShadowCamera!.enabled);
        var gui = ImmediateGuiSystem.Current;
        gui.SetInput(Vector2.zero);
        gui.RunPasses();
        GuiDrawCommand label = Assert.Single(gui.Pass.DrawList.Commands, c => c.kind == GuiDrawKind.Text);
        Assert.Equal("0.000", label.text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), label.color);
    }

    [Fact]
    public void While_active_the_shadow_camera_follows_the_main_one_into_a_target_of_its_pixel_size()
    {
        Camera main = MainCamera();
        var monitor = Monitor();
        monitor.active = true;
        _host.Frame();

        Camera shadow = monitor.ShadowCamera!;
        Assert.True(monitor.IsInitialized);
        Assert.True(shadow.enabled);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), shadow.backgroundColor);
        Assert.Equal(main.transform.position, shadow.transform.position);
        Assert.Same(monitor.OverdrawTexture, shadow.targetTexture);
        Assert.Equal((main.pixelWidth, main.pixelHeight), (monitor.OverdrawTexture!.width, monitor.OverdrawTexture.height));

        // A change of the main camera's pixel size gets a new target on the next late step.
        main.rect = new Rect(0f, 0f, 0.5f, 0.5f);
        _host.Frame();
        Assert.Equal((main.pixelWidth, main.pixelHeight), (monitor.OverdrawTexture!.width, monitor.OverdrawTexture.height));
        // The target of the old size went back to the pool when the new one was taken; a count of
        // 0 would mean it was not returned.
        Assert.Equal(1, RenderTexturePool.freeCount);
    }

    [Fact]
    public void An_interval_closes_once_its_time_is_exceeded_and_the_excess_carries_into_the_next()
    {
        MainCamera();
        var monitor = Monitor();
        monitor.active = true;
        float[] overdraws = [1f, 2f, 3f, 6f];
        foreach (float o in overdraws)
        {
            // Checked before each frame is added, so it covers the totals after 0, 0.3, 0.6 and
            // 0.9 s, none of which close the 1 s interval.
            Assert.Equal(0, monitor.IntervalShadedFragments);
            monitor.AddMeasuredFrame((long)(o * 100), o);
            _host.Frame(0.3);
        }

        // 1.2 s passed the 1 s interval on the fourth frame.
        Assert.Equal(1200, monitor.IntervalShadedFragments);
        Assert.Equal(300f, monitor.IntervalAverageShadedFragments);
        Assert.Equal(3f, monitor.IntervalAverageOverdraw);
        Assert.Equal(6f, monitor.MaxOverdraw);

        // 0.2 s carried: three more frames of 0.3 s close the next one.
        monitor.AddMeasuredFrame(10, 0.5f);
        _host.Frame(0.3);
        monitor.AddMeasuredFrame(10, 0.5f);
        _host.Frame(0.3);
        Assert.Equal(1200, monitor.IntervalShadedFragments);
        monitor.AddMeasuredFrame(10, 0.5f);
        _host.Frame(0.3);
        // Three frames of 10 fragments; nothing from the first interval's 1200 remains in the sum.
        Assert.Equal(30, monitor.IntervalShadedFragments);
        Assert.Equal(0.5f, monitor.IntervalAverageOverdraw);
    }

    [Fact]
    public void Switched_off_it_stops_the_camera_clears_the_running_figures_and_keeps_the_last_averages()
    {
        MainCamera();
        var monitor = Monitor();
        monitor.active = true;
        // The short interval lets a single frame of 0.2 s close it, which stores the average of 2
        // that must survive the switch-off.
        monitor.SampleTime = 0.1f;
        monitor.AddMeasuredFrame(50, 2f);
        _host.Frame(0.2);
        // This goes into the still open interval, so there are running figures to clear.
        monitor.AddMeasuredFrame(70, 4f);

        monitor.active = false;
        // The switch-off is carried out by a frame, so the state is checked after one more step.
        _host.Frame();

        Assert.False(monitor.ShadowCamera!.enabled);
        Assert.False(monitor.IsInitialized);
        Assert.Null(monitor.OverdrawTexture);
        Assert.Equal((0f, 0f), (monitor.MaxOverdraw, monitor.AccumulatedAverageOverdraw));
        // The closed interval's 2 is kept; the 4 of the unfinished one does not reach it.
        Assert.Equal(2f, monitor.IntervalAverageOverdraw);
    }
}
