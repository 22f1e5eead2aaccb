using System.Runtime.CompilerServices;
using Spanwright.Game.App;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests;

/// <summary>Every headless host of the game's tests names the game's layers, as the program does at load time.</summary>
internal static class GameLayersForTests
{
    [ModuleInitializer]
    internal static void Register() => HeadlessHost.RunOnEveryStart(GameLayers.Apply);
}
