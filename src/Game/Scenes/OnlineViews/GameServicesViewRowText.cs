using KV.Essentials;

namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>A row's name or its value, as the row binding holds it.</summary>
public sealed class GameServicesViewRowText : KV.Essentials.UIText<IBinding<GameServicesViewRow>>
{
    public bool showValue;

    public override string GetText() => Source?.Data is { } row ? (showValue ? row.Value : row.Name) : "";
}
