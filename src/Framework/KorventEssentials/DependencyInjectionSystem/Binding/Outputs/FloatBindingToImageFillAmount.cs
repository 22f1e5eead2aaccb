using System.Collections;
using KV.Essentials.Math;
using Spanwright.Platform.UI;

namespace KV.Essentials;

/// <summary>
/// Fills the image on its object to its source's value, in whole steps of <see cref="stepSize"/> when set (down to the
/// step below, clamped to 0..1); exactly 1 always shows full.
/// </summary>
public class FloatBindingToImageFillAmount : InitializationBehaviour<IBinding<float>>
{
    public float stepSize;

    [NonSerialized] public Image? barImage;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        barImage = GetComponent<Image>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (barImage.IsNull() || source == null) return;
        float value = source.Data;
        barImage.fillAmount = stepSize == 0f || value == 1f ? value : System.Math.Clamp(NumberHelper.Floor(value, stepSize), 0f, 1f);
    }
}
