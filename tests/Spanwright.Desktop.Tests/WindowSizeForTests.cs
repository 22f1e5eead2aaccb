using System.Runtime.CompilerServices;

namespace Spanwright.Desktop.Tests;

/// <summary>
/// Every game this assembly starts — in its own process or in a probe's — opens a 1280×720 window, the size the
/// window tests' screen points are written for, unless a test asks for another (or for none, to see the first
/// size a player gets). Child processes inherit it with the rest of the environment.
/// </summary>
internal static class WindowSizeForTests
{
    public const string Size = "1280x720";

#pragma warning disable CA2255 // the tests' own environment, set before any test starts a game
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Set()
    {
        if (Environment.GetEnvironmentVariable(WindowPlacement.SizeVariable) is null)
            Environment.SetEnvironmentVariable(WindowPlacement.SizeVariable, Size);
    }
}
