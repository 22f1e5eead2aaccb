using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Physics;

/// <summary>A box on a still object that is stretched every step, the way a pick box follows its link's joints.</summary>
public sealed class StaticBoxResizeTests
{
    [Theory]
    [InlineData(0f, 0f, false)]   // centred on its object
    [InlineData(0.5f, 0f, false)] // off its object's centre
    [InlineData(0.5f, 30f, false)] // off-centre and turned
    [InlineData(0f, 0f, true)]    // on a shared carrier, as a bridge's pick boxes are
    [InlineData(0.5f, 30f, true)]
    public void A_still_box_stretched_every_step_is_found_where_it_now_reaches_and_allocates_nothing(float centreX, float turn, bool shared)
    {
        using var host = new HeadlessHost();
        var pick = new SceneObject("Pick");
        pick.transform.rotation = Quaternion.Euler(0f, 0f, turn);
        var box = pick.AddComponent<BoxCollider>();
        box.center = new Vector3(centreX, 0f, 0f);
        box.size = Vector3.one;
        box.ridesSharedCarrier = shared;

        void Stretch(float length)
        {
            pick.transform.localScale = new Vector3(length, 1f, 1f);
            host.Frame(0.02);
        }

        for (int i = 0; i < 20; i++) Stretch(4f + 0.01f * i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Stretch(5f + 0.01f * i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Stretch(6f);

        Assert.Equal(0, allocated);
        // The box's far end lies at (centre + half its length) × 6 along its turned x axis.
        Vector3 axis = Quaternion.Euler(0f, 0f, turn) * Vector3.right;
        float reach = (centreX + 0.5f) * 6f;
        Vector3 inside = axis * (reach - 0.1f), outside = axis * (reach + 0.1f);
        Assert.True(PhysicsSystem.Raycast(new Ray(inside + Vector3.back * 5f, Vector3.forward), out RaycastHit hit, 10f));
        Assert.Same(box, hit.collider);
        Assert.False(PhysicsSystem.Raycast(new Ray(outside + Vector3.back * 5f, Vector3.forward), out _, 10f));
    }
}
