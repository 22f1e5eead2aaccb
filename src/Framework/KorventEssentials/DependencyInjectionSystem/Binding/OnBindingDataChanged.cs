namespace KV.Essentials;

/// <summary>Untyped change listener of a binding.</summary>
public delegate void OnBindingDataChanged(bool wasBoundBefore);
