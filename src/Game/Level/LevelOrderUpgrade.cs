using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Storage;
using RegionAndLevel = Spanwright.Game.Level.PlayerProfile.RegionAndLevel;

namespace Spanwright.Game.Level;

/// <summary>
/// The move from the oldest layout (5 regions of 6 levels, reordered since) to the current one: which old level
/// became which new level, and the move of the saved bridges' level folders to match.
/// </summary>
public static class LevelOrderUpgrade
{
    /// <summary>The new level of each old level 0..5, per region 0..4; the region never changes.</summary>
    private static readonly int[,] NewLevelOfOldLevel =
    {
        { 0, 2, 1, 7, 6, 4 },
        { 0, 1, 5, 3, 6, 7 },
        { 0, 1, 3, 4, 6, 7 },
        { 0, 2, 4, 5, 6, 7 },
        { 0, 1, 3, 4, 6, 7 },
    };

    /// <summary>The 30 pairs of old and new region and level.</summary>
    public static IEnumerable<(RegionAndLevel From, RegionAndLevel To)> Pairs
    {
        get
        {
            for (int region = 0; region < RegionLoader.regionCountVersion1_2; region++)
                for (int level = 0; level < RegionLoader.levelCountVersion1_2; level++)
                    yield return (new RegionAndLevel(region, level), new RegionAndLevel(region, NewLevelOfOldLevel[region, level]));
        }
    }

    /// <summary>
    /// Moves the saved bridges of each old level folder under <paramref name="root"/> to its new level folder. Each
    /// region is rebuilt in a staging folder first and swapped in only when that worked, so a failure leaves the old
    /// folders as they were. The folders a swap replaced are kept until the caller commits or undoes the returned
    /// move. Only real folders named like region and level folders are touched; links are never followed.
    /// </summary>
    public static LevelFolderMove MoveLevelFolders(string root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var move = new LevelFolderMove();
        for (int region = 0; region < RegionLoader.regionCount; region++)
        {
            string name = RegionLoader.GetRegionIdentifier(region);
            string current = SafePath.Combine(root, name);
            if (!IsPlainDirectory(current)) continue;
            string staging = SafePath.Combine(root, name + "_new");
            string old = SafePath.Combine(root, name + "_old");
            try
            {
                if (Directory.Exists(staging) || Directory.Exists(old) || File.Exists(staging) || File.Exists(old))
                {
                    KVDebug.LogError("Level folders of " + name + " are not reordered: \"" + Path.GetFileName(staging) + "\" or \"" + Path.GetFileName(old) + "\" is in the way.");
                    continue;
                }

                Directory.CreateDirectory(staging);
                foreach ((RegionAndLevel from, RegionAndLevel to) in Pairs)
                {
                    if (from.region != region) continue;
                    string source = SafePath.Combine(current, LevelLoader.GetLevelIdentifier(from.level));
                    string target = SafePath.Combine(staging, LevelLoader.GetLevelIdentifier(to.level));
                    if (IsPlainDirectory(source) && !Directory.Exists(target)) CopyTree(source, target);
                }

                Directory.Move(current, old);
                try
                {
                    Directory.Move(staging, current);
                }
                catch
                {
                    Directory.Move(old, current);
                    throw;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                KVDebug.LogError("Level folders of " + name + " could not be reordered; they stay as they were: " + e.Message);
                TryDelete(staging);
                continue;
            }

            move.Add(current, old, staging);
        }

        return move;
    }

    /// <summary>A directory that is not a link (so following it cannot leave the root).</summary>
    public static bool IsPlainDirectory(string path)
    {
        var info = new DirectoryInfo(path);
        return info.Exists && info.LinkTarget is null && (info.Attributes & FileAttributes.ReparsePoint) == 0;
    }

    /// <summary>Copies a folder tree; links (files or folders) are skipped, so the copy never reaches outside.</summary>
    internal static void CopyTree(string source, string destination)
    {
        Directory.CreateDirectory(destination);
        foreach (FileInfo file in new DirectoryInfo(source).EnumerateFiles())
        {
            if (file.LinkTarget is not null) continue;
            file.CopyTo(Path.Combine(destination, file.Name), overwrite: false);
        }

        foreach (DirectoryInfo folder in new DirectoryInfo(source).EnumerateDirectories())
        {
            if (IsPlainDirectory(folder.FullName)) CopyTree(folder.FullName, Path.Combine(destination, folder.Name));
        }
    }

    internal static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KVDebug.LogWarning("Could not remove \"" + folder + "\": " + e.Message);
        }
    }
}
