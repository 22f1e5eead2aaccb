using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Step;

/// <summary>One joint's part of the step's arrays: what the passes read and write of it.</summary>
internal struct JointStepState
{
    /// <summary>The state of a joint without links, never pushed.</summary>
    public static JointStepState Fresh => new() { PushedTime = float.NaN };

    /// <summary>The body's world velocity at the start of the step, which the drag uses.</summary>
    public Vector3 BodyVelocity;

    /// <summary>The sum of the forces on the joint this step (its links', drag and gravity), and how many links count.</summary>
    public Vector2 Force;

    public int Count;

    /// <summary>What pushed the joint from outside in the step at <see cref="PushedTime"/>, as the joint holds it.</summary>
    public Vector2 Pushed;

    public float PushedTime;

    /// <summary>What pushes the joint in the step at <paramref name="now"/> grows by <paramref name="push"/>.</summary>
    public void AddPush(Vector2 push, float now)
    {
        if (PushedTime == now) Pushed += push;
        else (Pushed, PushedTime) = (push, now);
    }

    /// <summary>The joint's mass: half of each of its links'.</summary>
    public float MassSum;
}
