namespace Korvent;

/// <summary>Visible while the bound number lies within <see cref="_min"/> .. <see cref="_max"/>.</summary>
public sealed class IntVisibility : BindingVisibility<int>
{
    public int _min;
    public int _max = int.MaxValue;

    protected override bool GetVisibility(int value) => _min <= value && value <= _max;
}
