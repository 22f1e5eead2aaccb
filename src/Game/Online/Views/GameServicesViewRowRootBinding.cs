using KV.Essentials;

namespace Spanwright.Game.Online.Views;

/// <summary>The row a view's list item shows.</summary>
public sealed class GameServicesViewRowRootBinding : RootBinding<GameServicesViewRow>
{
}
