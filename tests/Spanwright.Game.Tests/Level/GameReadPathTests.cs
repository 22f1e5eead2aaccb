/*
 * Tests how the game reads its text tables and level files, and how LevelInfoTable.Check compares
 * the level table with those files. A headless host gives each test a data folder and collects the
 * log lines that the assertions read back. One test puts named pipes where files belong, the other
 * two pass the shipped table and a garbage one to the check.
 */
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

/// <summary>The game's own files are read only when they are regular files, and the level table is checked against the level files.</summary>
public sealed class GameReadPathTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void MakePipe(string path)
    {
        // Opening a named pipe for reading normally blocks until a writer comes, so a reader that
        // skipped the file type check would hang here instead of failing. The mkfifo program must
        // be on the path.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!;
        mkfifo.WaitForExit();
    }

    [Fact]
    public void A_pipe_in_place_of_a_text_table_or_a_level_file_is_refused_at_once()
    {
        string assets = _host.DataFolder.File("assets");
        MakePipe(Path.Combine(assets, TextTables.FolderName, "English.txt"));
        MakePipe(Path.Combine(assets, LevelFile.FolderName, "Region0Level0.json"));
        DataPaths.StreamingAssetsOverride = assets;
        // A text table that is refused reads as empty, whereas a level file that is refused
        // throws.
        Assert.Equal("", TextTables.Read("English"));
        LevelFileException refused = Assert.Throws<LevelFileException>(() => LevelFile.Load(0, 0));
        Assert.Contains("is not a regular file", refused.Message, StringComparison.Ordinal);
        Assert.True(_host.Logged(LogLevel.Error, "is not a regular file"));
    }

    [Fact]
    public void The_shipped_level_table_agrees_with_the_level_files()
    {
        Assert.Equal(0, LevelInfoTable.Check(File.ReadAllText(LevelFile.LevelInfoTablePath)));
        Assert.DoesNotContain(_host.LogEntries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_garbage_level_table_gives_one_line_per_disagreement_with_control_characters_escaped()
    {
        // One line for the wrong number of rows and one for each of the 120 expected rows make
        // 121.
        Assert.Equal(121, LevelInfoTable.Check("garbage\u001b[2J"));

        Assert.True(_host.Logged(LogLevel.Warning, "The level information table holds 1 rows instead of 120."));
        Assert.True(_host.Logged(LogLevel.Warning, "row 1 (Region0Level0) reads \"garbage\\u001b[2J\" where the level files give \"8\\tx\\t\\t\\t\"."));
        Assert.Equal(121, _host.LogEntries.Count(e => e.Level == LogLevel.Warning));
    }
}
