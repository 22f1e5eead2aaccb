namespace KV.GameSDK;

/// <summary>
/// A service that advances in lock-step with the stepped simulation: called in ascending <see cref="Order"/> before
/// and after each physics step. A callback left none is skipped.
/// </summary>
public interface IConsistentService
{
    int Order { get; }

    /// <summary>Called once before the first step after the simulation was (re)initialised.</summary>
    Action? InitializeSimulation { get; }

    Action? BeforePhysics2D { get; }

    Action? UpdateConsistent { get; }
}
