namespace KV.Essentials.Math;

/// <summary>An element of a <see cref="ProbabilityList{T}"/> with its relative weight.</summary>
public class DataWithProbability<T>
{
    public T data;

    /// <summary>The weight draws use; 0 while the element is disabled.</summary>
    public double _probabilityActual;

    /// <summary>The configured weight, restored by <see cref="Enable"/>.</summary>
    public double _probabilitySet;

    public double normalizedProbability;

    /// <summary>Running total of <see cref="normalizedProbability"/> up to and including this element.</summary>
    public double summedProbability;

    public DataWithProbability(T _data, double _probability)
    {
        data = _data;
        _probabilityActual = _probability;
        _probabilitySet = _probability;
    }

    /// <summary>Reads the weight in use; writing sets the configured weight, which draws see after the next <see cref="Enable"/>.</summary>
    public double probability
    {
        get => _probabilityActual;
        set => _probabilitySet = value;
    }

    public void Disable() => _probabilityActual = 0;

    public void Enable() => _probabilityActual = _probabilitySet;
}
