using System.Collections;
using KV.Essentials.Coroutines.CustomCoroutines;

namespace KV.Essentials;

/// <summary>The contract between a component and the start-up scheduler (<see cref="Initializer"/>).</summary>
public interface IInitializingBehaviour : IYield
{
    /// <summary>Stores a new start-up state; announces it to the state listeners when <paramref name="sendYield"/> is set.</summary>
    void SetState(YieldState state, bool sendYield);

    /// <summary>Announces the current start-up state to the state listeners.</summary>
    void SendStateYield();

    /// <summary>The engine's enabled switch of the component.</summary>
    bool IsEnabled { get; set; }

    /// <summary>The enable sequence has run and the disable sequence has not run since.</summary>
    bool IsEnabledInHierarchy { get; }

    /// <summary>The start routine.</summary>
    IEnumerable AwakeEx();

    /// <summary>The runner of the start routine while it runs.</summary>
    CoroutineEx? CoroutineAwakeEx { get; set; }

    /// <summary>The enable sequence of a started component.</summary>
    void OnEnableEx();

    /// <summary>The disable sequence of a started component.</summary>
    void OnDisableEx();
}
