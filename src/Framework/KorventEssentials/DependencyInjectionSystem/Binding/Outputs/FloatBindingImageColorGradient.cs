using System.Collections;
using Spanwright.Platform.Animation;
using Spanwright.Platform.UI;

namespace KV.Essentials;

/// <summary>Colours the image on its object from a gradient at its source's value (0 while unbound).</summary>
public class FloatBindingImageColorGradient : InitializationBehaviour<IBinding<float>>
{
    public Gradient color = new();

    [NonSerialized] public Image? image;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        image = GetComponent<Image>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (image.IsNull() || source == null) return;
        image.color = color.Evaluate(source.IsBound ? source.Data : 0f);
    }
}
