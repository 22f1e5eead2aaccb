using Spanwright.Game.Bridge.Step;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Vehicles;

// The wheel's hold on the track links it touches. The links' push is a soft spring capped at the wheel's force: a heavy
// wheel meeting a road that sags or springs back fast can be carried past the road's line within one step before the
// spring has caught it. So once the bridge has handed out this step's forces, the wheel looks where it and each road it
// touches will be at the end of the step (the joints at the velocities the step just gave them, the wheel at what its
// body's pending forces make of it) and, when it would end on the wrong side of a road's line, the closing speed that
// would carry it over is taken away, shared between wheel and road by their masses as in a collision without bounce.
// The wheel's part is an impulse at the wheel, so a body that pitches onto one wheel stops pitching rather than being
// lifted whole. Only closing speed goes: nothing is added that could throw the vehicle.
public sealed partial class VehicleWheel
{
    /// <summary>
    /// Keeps the wheel from ending this step past the line of a track link it touched in it, on the side it met the
    /// link from; the road's two joints take their part, shared as the push's reaction is.
    /// </summary>
    internal void KeepOnTrackSides(BridgeController c)
    {
        float now = GameTime.fixedTime;
        if (_sidesTime != now || _sides.Count == 0 || RigidBody is not { } body) return;
        float dt = GameTime.fixedDeltaTime;
        if (!(dt > 0f)) return;
        BridgeStepSnapshot s = c.StepStore;
        Vector3 centre = GetWheelForceCenter();
        Vector2 velocity = BridgeController.WorldToPlaneVector(body.GetPointVelocityAfterForces(centre, dt));
        Vector2 end = BridgeController.WorldToPlaneCoord(centre) + velocity * dt;
        float massPerWheel = GetVehicleGameMassPerWheel();
        for (int i = 0; i < _sides.Count; i++)
        {
            (BridgeLink link, float side) = _sides[i];
            if (link.IsDestroyed || link.IsBroken() || link.GetJoint(0) is not { } j0 || link.GetJoint(1) is not { } j1) continue;
            Vector2 a = s.PositionOf(j0) + s.MovingOf(j0) * dt;
            Vector2 b = s.PositionOf(j1) + s.MovingOf(j1) * dt;
            if (HoldAgainst(a, b, side, end, dt) is not { } hold) continue;
            (Vector2 need, float t) = hold;
            // A road on its anchors holds the wheel alone; a heavy wheel mostly stops a light road.
            Vector2 wheel = need * WheelShare(massPerWheel, InverseMass(j0), InverseMass(j1), t);
            Vector3 change = BridgeController.PlaneToWorldVector(wheel);
            float speed = change.magnitude;
            float inverse = speed > 0f ? body.GetInverseMassAtPoint(centre, change / speed) : 0f;
            if (!(inverse > 0f)) continue;
            body.AddForceAtPosition(change / inverse, centre, ForceMode.Impulse);
            end += wheel * dt;
            Vector3 reaction = -massPerWheel * change / dt;
            j0.AddForce_world(reaction * (1f - t));
            j1.AddForce_world(reaction * t);
        }
    }

    /// <summary>How far past the line of a road it was held against a wheel may end a physics step before it is set back (plane units).</summary>
    internal const float SetBackDepth = 0.004f;

    /// <summary>
    /// After the physics step: a wheel that ended it more than <see cref="SetBackDepth"/> past the line of an intact
    /// track link it was held against this step, on the other side than it met the link from, is moved back onto the
    /// line (its body with it) and its speed into the link, relative to the link, is taken away.
    /// </summary>
    internal void SetBackOntoTrackSides()
    {
        if (_sidesTime != GameTime.fixedTime || _sides.Count == 0 || RigidBody is not { } body) return;
        for (int i = 0; i < _sides.Count; i++)
        {
            (BridgeLink link, float side) = _sides[i];
            if (link.IsDestroyed || link.IsBroken() || link.GetJoint(0) is not { } j0 || link.GetJoint(1) is not { } j1) continue;
            Vector2 a = j0.GetCurrentPos(), b = j1.GetCurrentPos();
            Vector3 centre = GetWheelForceCenter();
            if (HoldAgainst(a, b, side, BridgeController.WorldToPlaneCoord(centre), 1f) is not { } hold) continue;
            (Vector2 back, float t) = hold;
            if (!(back.magnitude > SetBackDepth)) continue;
            body.position += BridgeController.PlaneToWorldVector(back);
            Vector2 normal = back / back.magnitude;
            Vector2 road = j0.GetVelocity() * (1f - t) + j1.GetVelocity() * t;
            float closing = Vector2.Dot(BridgeController.WorldToPlaneVector(GetWheelVelocity()) - road, normal);
            if (closing >= 0f) continue;
            Vector3 change = BridgeController.PlaneToWorldVector(-closing * normal);
            float speed = change.magnitude;
            float inverse = speed > 0f ? body.GetInverseMassAtPoint(GetWheelForceCenter(), change / speed) : 0f;
            if (inverse > 0f) body.AddForceAtPosition(change / inverse, GetWheelForceCenter(), ForceMode.Impulse);
        }
    }

    /// <summary>
    /// The share of a closing speed the wheel takes when it and the road point at <paramref name="t"/> between two
    /// joints of inverse masses <paramref name="inverse0"/>, <paramref name="inverse1"/> (0: held) are stopped against
    /// each other; the road takes the rest. A wheel without game mass takes it all.
    /// </summary>
    internal static float WheelShare(float wheelMass, float inverse0, float inverse1, float t)
    {
        if (!(wheelMass > 0f)) return 1f;
        float road = (1f - t) * (1f - t) * inverse0 + t * t * inverse1;
        return 1f / (1f + wheelMass * road);
    }

    private static float InverseMass(BridgeJoint joint)
    {
        if (joint.Grounded || joint.rigidbody is not { } body || !(body.mass > 0f)) return 0f;
        return 1f / body.mass;
    }

    /// <summary>
    /// The plane velocity change that brings a wheel centre ending the step at <paramref name="end"/> onto the line
    /// from <paramref name="a"/> to <paramref name="b"/> (both where the road ends the step), when it would end on the
    /// other side of it than <paramref name="side"/> (+1: the side the link's left normal points to), with where along
    /// the link it is (0 at a, 1 at b); none when it stays on its side or is not over the link.
    /// </summary>
    internal static (Vector2 Change, float T)? HoldAgainst(Vector2 a, Vector2 b, float side, Vector2 end, float dt)
    {
        Vector2 along = b - a;
        float length = along.magnitude;
        if (!(length > 1e-5f) || !(dt > 0f)) return null;
        along /= length;
        var normal = new Vector2(-along.y, along.x) * side;
        Vector2 p = end - a;
        float u = Vector2.Dot(p, along);
        if (u < 0f || u > length) return null;
        float gap = Vector2.Dot(p, normal);
        if (gap >= 0f) return null;
        return (normal * (-gap / dt), u / length);
    }
}
