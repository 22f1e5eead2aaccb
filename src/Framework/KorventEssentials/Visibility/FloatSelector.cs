namespace KV.Essentials;

/// <summary>A test of a number: exactly (no tolerance), at least, at most, or within a range (bounds included); NaN matches nothing.</summary>
public struct FloatSelector
{
    public enum SelectorEnum
    {
        Exact = 0,
        GreaterEquals = 1,
        SmallerEquals = 2,
        Range = 3,
    }

    public SelectorEnum selector;
    public float value1;
    public float value2;

    public FloatSelector(SelectorEnum selector, float value1, float value2 = 0f)
    {
        this.selector = selector;
        this.value1 = value1;
        this.value2 = value2;
    }

    public readonly bool Match(float value) => selector switch
    {
        SelectorEnum.Exact => value == value1,
        SelectorEnum.GreaterEquals => value >= value1,
        SelectorEnum.SmallerEquals => value <= value1,
        SelectorEnum.Range => value1 <= value && value <= value2,
        _ => false,
    };
}
