/*
 * Lets a box and a ball rest on the same ground, so that a report with several contacts is
 * followed by one with a single contact. ContactLog sits beside each body and turns every stay
 * report into plain values while the callback runs, because the report object is reused
 * afterwards. The test then compares the two logs once the frames are over.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Physics;

/// <summary>Every collision report is handed out in one object refilled for each: a report shows its own contacts only.</summary>
public sealed class CollisionReportTests
{
    private sealed class ContactLog : Behaviour, ICollisionReceiver
    {
        public readonly List<(int Count, int Copied, bool PastTheEndThrows, float LowestNormalY)> Stays = new();
        /// <summary>
        /// Kept between calls, so a copy that left old entries in the list would start from a list
        /// that already holds some.
        /// </summary>
        private readonly List<ContactPoint> _copy = new();

        public void OnCollisionStay(Collision collision)
        {
            int copied = collision.GetContacts(_copy);
            bool throws = false;
            try
            {
                // The count is one past the last valid index. It must throw even where an earlier,
                // larger report had a point in that place.
                collision.GetContact(collision.contactCount);
            }
            catch (ArgumentOutOfRangeException)
            {
                throws = true;
            }
            // The y of a unit normal is at most 1, so 1 is a neutral start for the minimum.
            float lowest = 1f;
            for (int i = 0; i < collision.contactCount; i++) lowest = MathF.Min(lowest, collision.GetContact(i).normal.y);
            Stays.Add((collision.contactCount, copied, throws, lowest));
        }
    }

    /// <summary>
    /// Expects the collider to be on the object already, and places the object before the body is
    /// added.
    /// </summary>
    private static ContactLog Resting(SceneObject obj, Vector3 position)
    {
        obj.transform.position = position;
        obj.AddComponent<Rigidbody>();
        return obj.AddComponent<ContactLog>();
    }

    [Fact]
    public void A_ball_reported_after_a_flat_box_in_the_same_step_sees_only_its_own_point()
    {
        using var host = new HeadlessHost();
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 10f);
        // The box is made first, so its report comes first in each step.
        var box = new SceneObject("Box");
        box.AddComponent<BoxCollider>();
        ContactLog boxLog = Resting(box, new Vector3(-3f, 0.5f, 0f));
        var ball = new SceneObject("Ball");
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        ContactLog ballLog = Resting(ball, new Vector3(3f, 0.5f, 0f));

        host.Frames(60, 0.02);

        Assert.NotEmpty(ballLog.Stays);
        // Guards the test itself: unless the box reports several points, the ball's single point
        // would prove nothing about leftovers.
        Assert.Contains(boxLog.Stays, s => s.Count > 1);
        Assert.All(ballLog.Stays, s => Assert.Equal((1, 1, true), (s.Count, s.Copied, s.PastTheEndThrows)));
        Assert.All(boxLog.Stays, s => Assert.Equal((s.Count, true), (s.Copied, s.PastTheEndThrows)));
        Assert.All(ballLog.Stays.Concat(boxLog.Stays), s => Assert.True(s.LowestNormalY > 0.99f, $"a normal {s.LowestNormalY} does not point up"));
        host.AssertNoErrors();
    }
}
