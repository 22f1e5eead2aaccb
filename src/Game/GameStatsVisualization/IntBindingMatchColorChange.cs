using KV.Essentials;
using Spanwright.Platform.Math;
using Spanwright.Platform.UI;

/// <summary>Colours its image when its two sources hold the same number (or, inverted, different ones); the colour then stays.</summary>
public sealed class IntBindingMatchColorChange : InitializationBehaviour<IBinding<int>, IBinding<int>>
{
    public Color matchColor = new(1f, 1f, 1f, 1f);
    public bool invert;

    [NonSerialized] private Image? image;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        image ??= GetComponent<Image>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (source1 is not { IsBound: true } a || source2 is not { IsBound: true } b || image is null) return;
        if ((a.Data == b.Data) != invert) image.color = matchColor;
    }
}
