namespace KV.Essentials;

/// <summary>Shows its children while any selector of <see cref="visibleOn"/> matches the whole-number source.</summary>
public class IntBindingVisibility : Visibility<IBinding<int>>
{
    public List<IntSelector> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (Source is not { IsBound: true } s)
        {
            SetVisible(invert);
            return;
        }
        bool match = false;
        foreach (IntSelector selector in visibleOn)
        {
            if (!selector.Match(s.Data)) continue;
            match = true;
            break;
        }
        SetVisible(match);
    }
}
