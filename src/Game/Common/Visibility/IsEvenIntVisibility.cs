namespace Korvent;

/// <summary>Visible while the bound number is even (negative even numbers too).</summary>
public sealed class IsEvenIntVisibility : BindingVisibility<int>
{
    protected override bool GetVisibility(int value) => value % 2 == 0;
}
