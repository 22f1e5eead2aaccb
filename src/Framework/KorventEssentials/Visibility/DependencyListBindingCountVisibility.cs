namespace KV.Essentials;

/// <summary>Shows its children while the number of items of a bound collection matches one of <see cref="visibleOn"/>; hidden while unbound.</summary>
public class DependencyListBindingCountVisibility<T> : Visibility<IBinding<DependencyCollection<T>>> where T : notnull
{
    public List<IntSelector> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        bool visible;
        if (Source is { IsBound: true } bound)
        {
            int count = bound.Data?.Count ?? 0;
            visible = visibleOn.Any(s => s.Match(count));
        }
        else
        {
            // The inversion flag passed as the value comes back as hidden through the base's own inversion.
            visible = invert;
        }
        SetVisible(visible, false);
    }
}
