namespace KV.Essentials;

/// <summary>The whole-number form of <see cref="SetBindingDataButton{T}"/>.</summary>
public sealed class SetIntBindingDataButton : SetBindingDataButton<int>;
