using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Game.Level;

/// <summary>
/// The region folders the level-order upgrade has swapped for their reordered copies. The folders they replaced stay
/// (as "Region{r}_old") until the upgraded progress record is written: only then are they deleted; when that write
/// fails they are put back, so the folders always match the record on disk.
/// </summary>
public sealed class LevelFolderMove
{
    private readonly List<(string Current, string Old, string Staging)> _swapped = [];

    /// <summary>True when no region folder was swapped.</summary>
    public bool IsEmpty => _swapped.Count == 0;

    internal void Add(string current, string old, string staging) => _swapped.Add((current, old, staging));

    /// <summary>The upgraded record is written: the replaced folders are no longer needed.</summary>
    public void Commit()
    {
        foreach ((string _, string old, string _) in _swapped) LevelOrderUpgrade.TryDelete(old);
        _swapped.Clear();
    }

    /// <summary>The upgraded record was not written: each region gets its old folders back.</summary>
    public void Undo()
    {
        foreach ((string current, string old, string staging) in _swapped)
        {
            try
            {
                Directory.Move(current, staging);
                try
                {
                    Directory.Move(old, current);
                }
                catch
                {
                    Directory.Move(staging, current);
                    throw;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                KVDebug.LogError("The old level folders of \"" + Path.GetFileName(current) + "\" could not be put back; they are kept as \"" + Path.GetFileName(old) + "\": " + e.Message);
                continue;
            }

            LevelOrderUpgrade.TryDelete(staging);
        }

        _swapped.Clear();
    }
}
