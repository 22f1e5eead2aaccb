namespace KV.Essentials;

[Flags]
public enum InitializationBehaviourState : byte
{
    None = 0,

    /// <summary>The enable sequence has run and the disable sequence has not run since.</summary>
    IsEnabledInHierarchy = 1,

    /// <summary>The component has been through the enable sequence at least once.</summary>
    WasEnabled = 2,

    /// <summary>Inside a full refresh: every change test answers true.</summary>
    IsChangeOverride = 4,

    /// <summary>The current start-up state has been announced to the state listeners.</summary>
    SentStateChanged = 8,
}
