namespace KV.Essentials.Dependency;

/// <summary>A deferred piece of work run by the change queue.</summary>
public delegate void DependencyAction();
