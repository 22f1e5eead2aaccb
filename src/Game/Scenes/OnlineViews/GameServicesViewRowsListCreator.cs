using KV.Essentials;

namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>One list item per row of the open view.</summary>
public sealed class GameServicesViewRowsListCreator : AListCreator<GameServicesViewRow>
{
    public List<GameServicesViewRow> rows = [];

    public override IEnumerable<GameServicesViewRow> Elements => rows;
}
