namespace KV.Essentials;

/// <summary>Shows its children while any selector of <see cref="visibleOn"/> matches the number source.</summary>
public class FloatBindingVisibility : Visibility<IBinding<float>>
{
    public List<FloatSelector> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (Source is not { IsBound: true } s)
        {
            SetVisible(invert);
            return;
        }
        bool match = false;
        foreach (FloatSelector selector in visibleOn)
        {
            if (!selector.Match(s.Data)) continue;
            match = true;
            break;
        }
        SetVisible(match);
    }
}
