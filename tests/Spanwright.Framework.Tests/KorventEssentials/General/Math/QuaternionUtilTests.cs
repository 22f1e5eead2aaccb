/*
 * Checks rotation integration and smoothing by running many small steps and looking at where they
 * end. Both carry the rotation from one call to the next, so errors in sign, length or scale would
 * build up and show.
 */
using KV.Essentials.Math;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public sealed class QuaternionUtilTests
{
    [Fact]
    public void Integrating_a_turn_of_a_quarter_per_second_for_a_second_turns_a_quarter()
    {
        Quaternion rotation = Quaternion.identity;
        var spin = new Vector3(0, MathF.PI / 2, 0);

        // 1000 steps of 0.001 make one second at a quarter turn per second. The half-degree
        // tolerance below leaves room for step error.
        for (int i = 0; i < 1000; i++)
        {
            rotation = QuaternionUtil.IntegrateRotation(rotation, spin, 0.001f);
        }

        Assert.True(Quaternion.Angle(rotation, Quaternion.AngleAxis(90, Vector3.up)) < 0.5f, rotation.ToString());
        Assert.True(spin == QuaternionUtil.DerivToAngVel(rotation, QuaternionUtil.AngVelToDeriv(rotation, spin)));
        Assert.Equal(rotation, QuaternionUtil.IntegrateRotation(rotation, spin, 0));
    }

    [Fact]
    public void Smoothing_reaches_the_target_the_short_way_and_keeps_unit_length()
    {
        using var host = new HeadlessHost();
        // SmoothDamp is given no time step, so a host with one frame behind it comes first.
        host.Frame();
        Quaternion target = Quaternion.AngleAxis(120, Vector3.forward);
        // Negating all four components gives the same rotation, but its dot product with identity
        // is -0.5. Without a sign correction the smoothing would go the long way round.
        var negatedTarget = new Quaternion(-target.x, -target.y, -target.z, -target.w);
        Quaternion rotation = Quaternion.identity;
        Quaternion deriv = default;

        for (int i = 0; i < 300; i++)
        {
            // deriv carries the speed between calls and must be the same variable throughout.
            rotation = QuaternionUtil.SmoothDamp(rotation, negatedTarget, ref deriv, 0.2f);
            Assert.InRange(new Vector4(rotation.x, rotation.y, rotation.z, rotation.w).magnitude, 0.9999f, 1.0001f);
        }

        Assert.True(Quaternion.Angle(rotation, target) < 0.1f, rotation.ToString());
    }

    [Fact]
    public void A_2D_vector_becomes_3D_at_z_0() => Assert.Equal(new Vector3(2, -3, 0), new Vector2(2, -3).XYZ());
}
