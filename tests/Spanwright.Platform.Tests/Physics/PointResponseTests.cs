using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Physics;

/// <summary>
/// What a body tells of a point of it before the step: the velocity the step's pushes will give that point, and how
/// much an impulse there changes it. Both must be what the step then does.
/// </summary>
public sealed class PointResponseTests
{
    private const double Step = 0.02;

    private static Rigidbody Box(FreezeAxes freeze)
    {
        var obj = new SceneObject("Box");
        obj.transform.position = new Vector3(0f, 5f, 0f);
        obj.AddComponent<BoxCollider>().size = new Vector3(4f, 1f, 1f);
        Rigidbody body = obj.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.angularDrag = 0f;
        body.mass = 2f;
        body.constraints = freeze;
        return body;
    }

    // The velocity, from the body's velocities after the step, of the point that was at the offset when it began.
    private static Vector3 PointVelocity(Rigidbody body, Vector3 offset) =>
        body.velocity + Vector3.Cross(body.angularVelocity, offset);

    [Fact]
    public void The_velocity_a_point_will_have_after_the_steps_pushes_is_the_one_the_step_gives_it()
    {
        using var host = new HeadlessHost();
        Rigidbody body = Box(FreezeAxes.PositionZ | FreezeAxes.RotationX | FreezeAxes.RotationY);
        host.Frame(Step);
        body.velocity = new Vector3(1f, 0f, 0f);
        var offset = new Vector3(1.5f, 0f, 0f);
        body.AddForceAtPosition(new Vector3(0f, 40f, 0f), body.position + offset);
        body.AddForce(new Vector3(0f, 0f, 3f), ForceMode.Impulse);
        body.AddTorque(new Vector3(0f, 0f, 0.5f), ForceMode.VelocityChange);

        Vector3 predicted = body.GetPointVelocityAfterForces(body.position + offset, (float)Step);
        host.Frame(Step);

        Vector3 actual = PointVelocity(body, offset);
        Assert.True((predicted - actual).magnitude < 1e-3f, $"predicted {predicted}, the step gave {actual}");
        Assert.Equal(0f, predicted.z);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1.5f, false)]
    [InlineData(1.5f, true)]
    public void An_impulse_at_a_point_changes_its_velocity_by_the_inverse_mass_there(float x, bool noTurning)
    {
        using var host = new HeadlessHost();
        FreezeAxes freeze = FreezeAxes.PositionZ | FreezeAxes.RotationX | FreezeAxes.RotationY | (noTurning ? FreezeAxes.RotationZ : 0);
        Rigidbody body = Box(freeze);
        host.Frame(Step);
        var offset = new Vector3(x, 0f, 0f);
        Vector3 up = Vector3.up;

        float inverse = body.GetInverseMassAtPoint(body.position + offset, up);
        body.AddForceAtPosition(up * 0.8f, body.position + offset, ForceMode.Impulse);
        host.Frame(Step);

        float change = Vector3.Dot(PointVelocity(body, offset), up);
        Assert.True(MathF.Abs(change - 0.8f * inverse) < 1e-3f, $"inverse mass {inverse}, the point took {change}");
        if (x == 0f || noTurning) Assert.Equal(0.5f, inverse, 4);
        else Assert.True(inverse > 0.5f, "off the centre the body turns as well, so the point gives way more");
    }
}
