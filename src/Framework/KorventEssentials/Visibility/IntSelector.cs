namespace KV.Essentials;

/// <summary>A test of a whole number: exactly, at least, at most, or within a range.</summary>
public struct IntSelector
{
    public enum SelectorEnum
    {
        Exact = 0,
        GreaterEquals = 1,
        SmallerEquals = 2,
        Range = 3,
    }

    public SelectorEnum selector;
    public int value1;
    public int value2;

    public readonly bool Match(int value) => selector switch
    {
        SelectorEnum.Exact => value == value1,
        SelectorEnum.GreaterEquals => value >= value1,
        SelectorEnum.SmallerEquals => value <= value1,
        SelectorEnum.Range => value1 <= value && value <= value2,
        _ => false,
    };
}
