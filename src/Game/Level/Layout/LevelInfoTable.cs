using System.Globalization;
using Spanwright.Platform.Logging;

namespace Spanwright.Game.Level.Layout;

/// <summary>
/// The level information table ("LevelInfo.txt": 120 tab-delimited rows in global-index order, the length, then "x" for
/// each offered material: wood, steel, concrete, cable) as the level files make it, and the check of a read table
/// against them. A table that disagrees is still used, so the region maps show what it says, but each disagreement is
/// one line in the log.
/// </summary>
public static class LevelInfoTable
{
    /// <summary>The row a level's file makes.</summary>
    public static string RowOf(LevelData data) =>
        string.Join('\t', data.LengthText, Mark(data.Materials.Wood), Mark(data.Materials.Steel), Mark(data.Materials.Concrete), Mark(data.Materials.Cable));

    /// <summary>The row of a level without a file.</summary>
    public const string EmptyRow = "\t\t\t\t";

    /// <summary>Logs one warning per row of <paramref name="table"/> that differs from the shipped level files; the number of such rows.</summary>
    public static int Check(string table)
    {
        ArgumentNullException.ThrowIfNull(table);
        string[] rows = table.Replace("\r\n", "\n").Split('\n');
        var expected = Enumerable.Repeat(EmptyRow, LevelCount).ToArray();
        foreach ((int region, int level, string path) in LevelFile.Shipped())
        {
            int index = RegionLoader.GetGlobalLevelIndex(region, level);
            if (index < 0 || index >= LevelCount) continue;
            try
            {
                expected[index] = RowOf(LevelFile.Load(path));
            }
            catch (LevelFileException)
            {
                // The level's own load reports its file; the table cannot be checked against it.
                expected[index] = rows.Length > index ? rows[index] : EmptyRow;
            }
        }

        int disagreements = 0;
        if (rows.Length != LevelCount)
        {
            Log.Warning("The level information table holds " + rows.Length + " rows instead of " + LevelCount + ".");
            disagreements++;
        }
        for (int index = 0; index < LevelCount; index++)
        {
            string row = index < rows.Length ? rows[index] : "";
            if (row == expected[index]) continue;
            RegionLoader.GetRegionAndLevel(index, out int region, out int level);
            Log.Warning("The level information table's row " + (index + 1).ToString(CultureInfo.InvariantCulture) + " (" +
                LevelLoader.GetLevelSceneName(region, level) + ") reads \"" + LogText.Escape(row, 80) + "\" where the level files give \"" +
                LogText.Escape(expected[index], 80) + "\".");
            disagreements++;
        }
        return disagreements;
    }

    private const int LevelCount = RegionLoader.regionCount * RegionLoader.levelCount;

    private static string Mark(bool offered) => offered ? "x" : "";
}
