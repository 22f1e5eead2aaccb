using System.Reflection;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.PlayerLoop;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Game.Level.Worlds;

namespace Spanwright.Game.App;

/// <summary>
/// What runs once while the program loads, after the engine exists (with its physics) and before the first scene: the
/// game's layers are named and their collisions set, the game's settings assets are put in place, the frame-loop
/// systems are inserted, the scene manager hooks into restarts and unloads, and the framework configuration writes
/// its start-up line (product, version, local and UTC time).
/// </summary>
public static class LoadTimeHooks
{
    /// <summary>The version the game reports: the informational version of this assembly, without build metadata.</summary>
    public static string GameVersion
    {
        get
        {
            string? version = typeof(LoadTimeHooks).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (string.IsNullOrEmpty(version)) return "0.0";
            int metadata = version.IndexOf('+');
            return metadata < 0 ? version : version[..metadata];
        }
    }

    public static void Run()
    {
        // First of all, so the log files and the debug screens' log hold every message of the run.
        Spanwright.Framework.SendLog.SendLog.OnLoad();
        KV.Essentials.CheatGui.CheatGui.InitializeLogging();
        GameLayers.Apply();
        if (ApplicationResources.FindFirst<Config_Essentials>() is null)
            ApplicationResources.Add(new Config_Essentials { _applicationVersion = GameVersion });
        if (ApplicationResources.FindFirst<SeasonalTimeFrames>() is null) ApplicationResources.Add(new SeasonalTimeFrames());
        KVPlayerLoop.Init();
        KVFrameStats.Initialize();
        KVSceneManager.RegisterCallbacks();
        KV.GameSDK.SpriteAtlasRequestHandler.RegisterCallback();
        Config_Essentials.Init();
    }
}
