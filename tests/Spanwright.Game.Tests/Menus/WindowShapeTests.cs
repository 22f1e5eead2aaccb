using Spanwright.Game.Menus.Layout;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Menus;

/// <summary>
/// An interface camera keeps the 12.8 × 7.2 design in view at any window shape, and a control pinned to an edge keeps
/// its distance from that edge, also when the window changes its size while the screen shows.
/// </summary>
public sealed class WindowShapeTests : IDisposable
{
    private readonly HeadlessHost _host;

    public WindowShapeTests()
    {
        Screen.SetSize(1280, 720);
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        Screen.SetSize(1280, 720);
        _host.Dispose();
    }

    [Theory]
    [InlineData(16f / 9f, 3.6f)]
    [InlineData(4f / 3f, 4.8f)]
    [InlineData(16f / 10f, 4f)]
    [InlineData(21f / 9f, 3.6f)]
    [InlineData(0f, 3.6f)]
    public void The_camera_shows_the_whole_design_and_no_less(float aspect, float orthographicSize) =>
        Assert.Equal(orthographicSize, InterfaceCameraFit.OrthographicSizeFor(aspect, 6.4f, 3.6f), 3);

    [Fact]
    public void A_pinned_control_follows_its_corner_when_the_window_changes_shape()
    {
        Camera camera = MenuKit.AddCamera(null);
        SceneObject group = MenuKit.Node("Group", null, Vector3.zero);
        SceneObject back = MenuKit.Node("BackButton", group.transform, new Vector3(5.5f, 3.05f, 0f));
        SceneObject play = MenuKit.Node("PlayButton", group.transform, new Vector3(0f, -2f, 0f));
        MenuKit.Pin(back.transform, "UpperRight");
        _host.Frame();
        // At 16:9 nothing moves (the layout's "Right" lies one pixel inside the edge).
        AssertNear(new Vector3(5.5f, 3.05f, 0f), back.transform.position);

        Screen.SetSize(1024, 768);
        _host.Frame();
        Assert.Equal(4.8f, camera.orthographicSize, 3);
        AssertNear(new Vector3(5.5f, 4.25f, 0f), back.transform.position);

        Screen.SetSize(2560, 1080);
        _host.Frame();
        Assert.Equal(3.6f, camera.orthographicSize, 3);
        AssertNear(new Vector3(3.6f * 2560f / 1080f - 0.9f, 3.05f, 0f), back.transform.position);
        // What is not pinned stays in the middle.
        AssertNear(new Vector3(0f, -2f, 0f), play.transform.position);
        // It faces the camera as before: the anchors turn the mirrored layout back.
        AssertNear(Vector3.right, back.transform.right);
        _host.AssertNoErrors();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 0.02f, $"expected {expected}, got {actual}");
}
