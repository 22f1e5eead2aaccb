using System.Collections;
using Spanwright.Platform.Math;
using Spanwright.Platform.UI;

namespace KV.Essentials;

/// <summary>Colours the image on its object with its bound source; an unbound source keeps the last colour.</summary>
public class ColorBindingToImageColor : InitializationBehaviour<IBinding<Color>>
{
    [NonSerialized] public Image? image;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        image = GetComponent<Image>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (image.IsNull() || source is not { IsBound: true } s) return;
        image.color = s.Data;
    }
}
