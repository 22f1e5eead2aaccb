using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

/// <summary>A level with its solution bridge: the bridge's renderer draws each element once, and the pointer can pick them.</summary>
public sealed class LevelBridgeDrawingTests : IDisposable
{
    private readonly HeadlessHost _host = new(SceneList.Register);
    private readonly BridgeController _controller;

    public LevelBridgeDrawingTests()
    {
        Screen.SetSize(1280, 720);
        _host.LoadScene("Region0Level0");
        _host.Frames(2);
        _controller = BridgeController.instance!;
        byte[] file = File.ReadAllBytes(HintBridgeFiles.PathOf(0, 0, VehicleId.Truck));
        _controller.LoadBridge(LevelSolutions.Decode(file)!);
        _host.Frames(2);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_renderer_draws_every_link_and_no_link_draws_itself()
    {
        List<BridgeLink> links = _controller.GetLinks();
        Assert.NotEmpty(links);
        BridgeRenderer renderer = EngineObject.FindObjectOfType<BridgeRenderer>()!;

        Assert.Equal(links.Count, renderer.drawnLinks);
        Assert.All(links, link => Assert.Empty(link.sceneObject.GetComponentsInChildren<Renderer>(true)));
        Assert.Single(EngineObject.FindObjectsByType<BridgeRenderer>());
    }

    [Fact]
    public void The_pointer_picks_a_link_at_its_middle_and_a_free_joint_on_it()
    {
        GameInputController input = GameInputController.instance!;
        Camera camera = Camera.main!;
        static Vector2 Flat(Vector3 v) => new(v.x, v.y);
        Vector2 Screen(Vector2 plane) => Flat(camera.WorldToScreenPoint(BridgeController.PlaneToWorldCoord(plane)));

        BridgeLink link = _controller.GetLinks().OrderByDescending(l => l.GetLength()).First();
        Vector2 middle = (link.GetJoint(0)!.GetOriginalPos() + link.GetJoint(1)!.GetOriginalPos()) * 0.5f;
        BridgeJoint joint = _controller.GetJoints().First(j => !j.Grounded);

        Assert.Same(link, input._GetRemovableElement(Screen(middle)));
        Assert.Same(joint, input._GetRemovableElement(Screen(joint.GetOriginalPos())));
    }
}
