namespace KV.Essentials;

/// <summary>Shows its children while the text source is one of <see cref="visibleOn"/> (exact).</summary>
public class StringBindingVisibility : Visibility<IBinding<string>>
{
    public List<string> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(Source is { IsBound: true } s ? visibleOn.Contains(s.Data, StringComparer.Ordinal) : invert);
    }
}
