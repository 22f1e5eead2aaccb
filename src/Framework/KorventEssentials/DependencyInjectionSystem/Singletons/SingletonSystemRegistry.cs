using Spanwright.Platform.Loop;

namespace KV.Essentials;

/// <summary>The live singleton systems; the application restart waits until it is empty.</summary>
public static class SingletonSystemRegistry
{
    /// <summary>The registry of one running game, kept by its engine.</summary>
    private sealed class RunState
    {
        public readonly List<ISingletonSystem> Systems = new();
    }

    /// <summary>
    /// The live systems of the running game, without duplicates. A process that runs several engines one after
    /// another (the test suites) starts each with an empty registry: systems of a finished engine never finish
    /// their shutdown.
    /// </summary>
    public static List<ISingletonSystem> SingletonSystems => Engine.CurrentState<RunState>().Systems;
}
