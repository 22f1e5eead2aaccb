using Spanwright.Game.Level.Seams;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Savegames;

/// <summary>The region map with a chosen level.</summary>
internal sealed class FakeRegionMap : Behaviour, IRegionMapLevel
{
    public int chosen;

    public int level => chosen;
}
