namespace KV.Essentials;

/// <summary>Shows its children while the source system is in one of the listed states; re-checked on each of its changes.</summary>
public sealed class SingletonSystemStateVisibility : Visibility<ISingletonSystem>
{
    public List<SystemState> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(Source is not null && visibleOn.Contains(Source.State));
    }
}
