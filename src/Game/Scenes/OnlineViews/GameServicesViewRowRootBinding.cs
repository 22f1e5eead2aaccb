using KV.Essentials;

namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>The row a view's list item shows.</summary>
public sealed class GameServicesViewRowRootBinding : RootBinding<GameServicesViewRow>
{
}
