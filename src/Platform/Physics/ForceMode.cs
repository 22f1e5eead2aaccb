namespace Spanwright.Platform.Physics;

/// <summary>How a force or torque handed to a body is turned into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, integrated over the step and divided by the mass.</summary>
    Force = 0,

    /// <summary>A continuous acceleration, integrated over the step and independent of the mass.</summary>
    Acceleration = 5,

    /// <summary>An instant impulse, divided by the mass.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity, independent of the mass.</summary>
    VelocityChange = 2,
}
