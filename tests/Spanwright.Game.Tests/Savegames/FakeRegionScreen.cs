using Spanwright.Game.Level.Seams;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Savegames;

/// <summary>The region screen's root as its load dialog sees it: counts the returns to the map.</summary>
internal sealed class FakeRegionScreen : Behaviour, IRegionScreen
{
    public int MapStates { get; private set; }

    public void SetMapState() => MapStates++;
}
