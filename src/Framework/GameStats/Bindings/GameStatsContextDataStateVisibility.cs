using KV.Essentials;

namespace KV.GameStats;

/// <summary>Shows its children while the bound load state is one of <see cref="visibleOn"/>; hidden while unbound.</summary>
public sealed class GameStatsContextDataStateVisibility : Visibility<IBinding<CallResult>>
{
    public List<CallResult> visibleOn = [];

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (Source is not { IsBound: true } state)
        {
            SetVisible(invert);
            return;
        }
        SetVisible(visibleOn.Contains(state.Data));
    }
}
