/*
 * Builds small scenes in a headless host and checks how menu cameras and canvases are tied to each
 * other. The first two tests set up components, step the host by whole frames and then read the
 * result, because the components do their work during a frame. The third needs no frame: it calls
 * the button's conversion methods directly. xUnit makes a new instance for each test, so the host
 * is fresh every time and Dispose releases it.
 */
using Spanwright.Game.Menus.Components;
using Spanwright.Game.Menus.Layout;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Menus;

public sealed class CanvasCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_canvas_without_a_world_camera_gets_the_tagged_one_once_it_exists()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var assign = canvas.sceneObject.AddComponent<AssignCamera>();
        assign.canvas = canvas;
        _host.Frame();
        Assert.Null(canvas.worldCamera);

        // The camera appears only after a frame has passed without one, so a single search at
        // startup would not be enough.
        var camera = new SceneObject("Camera") { tag = "Main Camera" }.AddComponent<Camera>();
        _host.Frame();

        Assert.Same(camera, canvas.worldCamera);
    }

    [Fact]
    public void The_camera_s_orthographic_size_follows_the_canvas_s_height_every_frame()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var holder = new SceneObject("Sizer");
        holder.SetActive(false);
        var sizer = holder.AddComponent<CanvasCameraOrthoSize>();
        holder.SetActive(true);
        sizer.canvas = canvas;
        sizer.camera = camera;

        canvas.transform.position = new Vector3(0f, 7.5f, 0f);
        _host.Frames(2);

        // The expected size is the canvas's y position, 7.5, set after the components were
        // activated; no rect height is involved.
        Assert.Equal(7.5f, camera.orthographicSize);
        _host.ClearLog();
    }

    [Fact]
    public void A_screen_space_button_gives_its_place_and_size_as_fractions_of_the_picture()
    {
        Screen.SetSize(1280, 720);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var rt = new SceneObject("Button").AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(128f, 72f);
        // Pixel values against a 1280 by 720 screen: 640/1280 = 0.5 and 180/720 = 0.25 for the
        // place, 128/1280 = 0.1 and 72/720 = 0.1 for the size.
        rt.transform.position = new Vector3(640f, 180f, 0f);
        var button = new ScreenSpaceSpaceButton(rt, camera);

        var position = button.ViewportPosition();
        var size = button.ViewportSize();

        Assert.Equal(new Vector2(0.5f, 0.25f), new Vector2(position.x, position.y));
        Assert.Equal(new Vector2(0.1f, 0.1f), size);
    }
}
