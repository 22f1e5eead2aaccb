using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Platform.Display;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Storage;

namespace Spanwright.Tests.Support;

/// <summary>
/// The services a program installs once per process, outside any engine: the shipped assets folder, the link opener,
/// what the build says about itself, the display settings and screen modes, the image codec and the drawing side. A
/// test installs its own stand-ins before its host starts the game or while it runs, and the host puts a fresh
/// program's back when it ends, so no test ever takes one away by hand.
/// </summary>
/// <remarks>The persistent data folder is the host's <see cref="TempDataFolder"/>; the log and the shipped resources the host clears itself.</remarks>
public static class ProcessServices
{
    /// <summary>
    /// Installs what a fresh program starts with: the shipped assets, the system's link opener, the build's facts read
    /// from the program, default display settings and screen modes, no image codec and no drawing side.
    /// </summary>
    public static void InstallDefaults()
    {
        DataPaths.StreamingAssetsOverride = null;
        LinkOpener.OpenOverride = null;
        BuildInfo.Reset();
        DisplaySettings.Current = new DisplaySettings();
        ScreenModes.Current = new ScreenModes();
        ImageCodecs.Current = null;
        RenderBackend.Current = null;
    }
}
