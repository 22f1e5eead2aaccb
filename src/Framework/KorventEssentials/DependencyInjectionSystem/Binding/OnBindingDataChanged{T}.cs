namespace KV.Essentials;

/// <summary>Typed change listener of a binding: the value before and after the change.</summary>
public delegate void OnBindingDataChanged<in T>(T before, T after);
