namespace Spanwright.Game.Level.Savegames;

using KV.FileSystem;

/// <summary>The saved bridges a cloud copy mirrors: per level the autosave with its picture and the five slots.</summary>
public sealed class RegisterAllFilesToSyncWithCloud : AuxiliaryFilesRegisterBase
{
    public override void OnRegisterAuxiliaryFiles(List<string> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int region = 0; region < RegionLoader.regionCount; region++)
            for (int level = 0; level < RegionLoader.levelCount; level++)
            {
                string autosave = SavegameController.GetAutosavePath(region, level);
                list.Add(autosave);
                list.Add(SavegameController.GetScreenshotPath(autosave));
                for (int slot = 0; slot < SavegameController.SAVEGAME_COUNT; slot++) list.Add(SavegameController.GetSavegamePath(region, level, slot));
            }
    }
}
