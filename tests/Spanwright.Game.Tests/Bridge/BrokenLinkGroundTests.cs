using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>
/// A whole link meets nothing, so a road can run through the shoulder of a pier; when it breaks there it comes out on
/// top of the pier, not wedged in it and not shot out of it.
/// </summary>
public sealed class BrokenLinkGroundTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.45f)]
    public void A_road_link_breaking_inside_a_pier_comes_out_on_top_of_it_slowly(float top)
    {
        BridgeLevelFixture level = BridgeLevelFixture.Create(_host, PickableTemplates.Apply);
        BridgeController c = level.Controller;
        for (int x = -6; x < 6; x += 2)
            c.AddLink(BridgeLinkType.eWood, new Vector2(x, 0f), new Vector2(x + 2, 0f), BuildTrackMode.Track, false, false, false, false);
        // A pier between the joints at −2 and 0 whose top stands just above the road: the road's plank lies in it.
        const float left = -1.6f, right = -0.4f;
        var pier = new SceneObject("Pier");
        Vector3 a = BridgeController.PlaneToWorldCoord(new Vector2(left, -2f)), b = BridgeController.PlaneToWorldCoord(new Vector2(right, top));
        pier.transform.position = (a + b) * 0.5f;
        pier.AddComponent<BoxCollider>().size = new Vector3(MathF.Abs(b.x - a.x), MathF.Abs(b.y - a.y), 8f);
        c.StoreBridge();
        Assert.True(c.EnableSimulation());
        _host.Frames(3);
        BridgeLink plank = c.GetLinks().Single(l => Vector2.Distance(l.GetJointOriginalPosition(0) + l.GetJointOriginalPosition(1), new Vector2(-2f, 0f)) < 0.01f);
        plank.Break();

        float deepest = 0f, fastest = 0f;
        for (int step = 0; step < 100; step++)
        {
            _host.Frame(0.02);
            fastest = MathF.Max(fastest, plank.rigidbody!.velocity.magnitude);
            foreach (BoxCollider box in plank.sceneObject.GetComponentsInChildren<BoxCollider>())
            {
                // The plank's lower edge at both ends and the middle.
                foreach (float along in (ReadOnlySpan<float>)[-0.5f, 0f, 0.5f])
                {
                    Vector2 p = BridgeController.WorldToPlaneCoord(box.transform.TransformPoint(box.center + new Vector3(along * box.size.x, -0.5f * box.size.y, 0f)));
                    if (p.x > left && p.x < right) deepest = MathF.Max(deepest, top - p.y);
                }
            }
        }

        Assert.True(deepest <= 0.02f && fastest <= 2f, $"the broken plank lay {deepest:0.000} inside the pier, left at {fastest:0.00} u/s");
    }
}
