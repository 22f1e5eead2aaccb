namespace Spanwright.Platform.Animation;

/// <summary>What a state-machine behaviour learns about the state it belongs to.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length)
{
    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);
}
