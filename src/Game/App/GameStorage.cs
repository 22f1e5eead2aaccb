using KV.Essentials;
using KV.FileSystem;
using Spanwright.Framework.KorventEssentials.Config;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Savegames;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.App;

/// <summary>
/// The storage the file service starts with. By default plain local files. When the game configuration names a
/// mirror folder ("CloudMirrorFolder"), the progress record and the saved bridges are also kept in step with that
/// folder (one a sync client shares between machines, say), and a conflict between the two asks the player.
/// </summary>
public static class GameStorage
{
    public const string MirrorFolderKey = "CloudMirrorFolder";
    public const string CloudObjectName = "Cloud mirror";

    /// <summary>The mirror folder the configuration names, as a full path; none when it names none.</summary>
    public static string? ConfiguredMirrorFolder(string configurationPath = GameCfgFile.DefaultFilePath)
    {
        if (!File.Exists(configurationPath)) return null;
        if (!GameCfgFile.ReadFile(configurationPath).Get(MirrorFolderKey, out string folder) || string.IsNullOrWhiteSpace(folder)) return null;
        try
        {
            return Path.GetFullPath(folder.Trim());
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Warning("The mirror folder \"" + folder + "\" of the game configuration is no usable path: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The storage for this run. With a mirror folder, the cloud's pieces go on their own object under
    /// <paramref name="app"/>: the folder's wrapper, the conflict question (offered to the dialog scene's bindings)
    /// and the list of saved bridges to mirror.
    /// </summary>
    public static FileSystemImplementationBase Create(SceneObject app, string? mirrorFolder)
    {
        ArgumentNullException.ThrowIfNull(app);
        if (mirrorFolder == null) return new LocalFileSystemHandler();

        Log.Info("Progress is mirrored to \"" + mirrorFolder + "\"");
        var cloud = new SceneObject(CloudObjectName, app.transform);
        cloud.AddComponent<HierarchyServicesProvider>();
        cloud.AddComponent<ICloudPluginWrapper>().icloudContainerPath = mirrorFolder;
        cloud.AddComponent<iCloudDialogEventHandler_ConfirmScene>().startSceneName = SceneList.EntrySceneName;
        var register = cloud.AddComponent<RegisterAllFilesToSyncWithCloud>();
        return new iCloudFileSystemHandler { masterFile = PlayerProfile.persistentProfileFilename, OnRegisterAuxiliaryFiles = register };
    }
}
