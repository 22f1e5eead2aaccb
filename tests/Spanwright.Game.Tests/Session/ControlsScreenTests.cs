/*
 * Drives the controls screen through its two ends: the showControls flag on the level state holder
 * makes the page appear, and the Cancel key clears that flag through the exit button. The test
 * reads the page's active state a few frames after each change, because the components follow the
 * flag as frames run.
 */
using Spanwright.Game.Common.Input;
using Spanwright.Game.Level.Controls;
using Spanwright.Platform.Input;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Session;

public sealed class ControlsScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IngameRig _rig;

    public ControlsScreenTests()
    {
        new SceneObject("Maps").AddComponent<ControllerMapHandler>();
        _rig = new IngameRig(_host);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_controls_screen_shows_while_asked_and_Cancel_closes_it()
    {
        var screen = new SceneObject("Controls", _rig.Ingame.transform);
        screen.SetActive(false);
        // The page is a child so that it can be switched off while the object carrying the
        // visibility component stays active and can show it again.
        var page = new SceneObject("Page", screen.transform);
        screen.AddComponent<ShowControlsVisibility>();
        var exit = new SceneObject("Exit", _rig.Ingame.transform);
        exit.SetActive(false);
        exit.AddComponent<ExitControlsScreenButton>();
        screen.SetActive(true);
        exit.SetActive(true);
        _host.Frames(3);
        Assert.False(page.activeSelf);

        _rig.Ingame.showControls = true;
        _host.Frames(2);
        Assert.True(page.activeSelf);

        _host.Input.TapKey(Key.Escape);
        _host.Frames(3);
        Assert.False(_rig.Ingame.showControls);
        Assert.False(page.activeSelf);
    }
}
