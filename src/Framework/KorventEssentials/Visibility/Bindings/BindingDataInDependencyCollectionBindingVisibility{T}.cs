namespace KV.Essentials;

/// <summary>Shows its children while the bound collection holds the value of the second binding.</summary>
public abstract class BindingDataInDependencyCollectionBindingVisibility<T> : Visibility<IBinding<DependencyCollection<T>>, IBinding<T>>
    where T : notnull
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (Source is not { IsBound: true } list || Source2 is not { IsBound: true } item)
        {
            SetVisible(invert);
            return;
        }
        SetVisible(list.Data is { } collection && collection.Contains(item.Data));
    }
}
