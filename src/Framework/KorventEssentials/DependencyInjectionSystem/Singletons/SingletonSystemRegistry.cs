using Spanwright.Platform.Loop;

namespace KV.Essentials;

/// <summary>The live singleton systems; the application restart waits until it is empty.</summary>
public static class SingletonSystemRegistry
{
    private static readonly List<ISingletonSystem> _systems = new();
    private static Engine? _stateEngine;

    /// <summary>
    /// The live systems of the running game, without duplicates. A process that runs several engines one after
    /// another (the test suites) starts each with an empty registry: systems of a finished engine never finish
    /// their shutdown.
    /// </summary>
    public static List<ISingletonSystem> SingletonSystems
    {
        get
        {
            Engine? current = Engine.Current;
            if (!ReferenceEquals(_stateEngine, current))
            {
                _stateEngine = current;
                _systems.Clear();
            }
            return _systems;
        }
    }
}
