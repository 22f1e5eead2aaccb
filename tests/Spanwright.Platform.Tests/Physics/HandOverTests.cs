using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Physics;

/// <summary>
/// A velocity and a force handed to a body in one go are taken at once: the step must then move the body as if both
/// had been set and added, drag once, and still take what pushes the body after the hand-over.
/// </summary>
public sealed class HandOverTests
{
    private const double Step = 0.02;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(0f, 3f)]
    [InlineData(5f, 3f)]
    public void A_handed_over_body_moves_at_its_velocity_and_force_dragged_once_with_a_later_push_taken(float drag, float late)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Ball");
        obj.AddComponent<SphereCollider>();
        Rigidbody body = obj.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 2f;
        body.drag = drag;
        host.Frame(Step);

        body.HandOver(new Vector3(4f, 0f, 0f), new Vector3(1f, 0f, 0f), (float)Step);
        if (late != 0f) body.AddForce(new Vector3(late, 0f, 0f));
        host.Frame(Step);

        const float dt = (float)Step;
        float expected = (1f + 4f / 2f * dt) * (1f - drag * dt) + late / 2f * dt;
        Assert.Equal(expected, body.velocity.x, 5);
        Assert.Equal(0f, body.velocity.y, 6);
    }
}
