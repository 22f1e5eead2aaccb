/*
 * Starts the game as a separate process with a bad data folder or a bad screenshot path, and
 * checks its exit code and the text it leaves behind. Both tests go through HostProcess.Run and
 * use Lines to count messages. A random name in each path keeps runs from meeting each other's
 * files.
 */
using Spanwright.Platform.Storage;

namespace Spanwright.Desktop.Tests;

/// <summary>What a player sees when their setup is wrong: one clear line, a game that still runs and quits cleanly.</summary>
[Trait("Category", "Window")]
public class UserErrorWindowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_data_folder_that_cannot_be_used_turns_saving_off_in_one_line_and_the_game_quits_cleanly(bool belowAFile)
    {
        string file = Path.Combine(Path.GetTempPath(), $"spanwright-not-a-folder-{Guid.NewGuid():N}");
        File.WriteAllText(file, "x");
        try
        {
            // Either the data folder is itself an existing file or it would lie below one; in
            // neither case can a directory be made there.
            string dataDir = belowAFile ? Path.Combine(file, "data") : file;
            var result = HostProcess.Run(new Dictionary<string, string> { [DataPaths.DataDirVariable] = dataDir }, "--frames", "3");

            Assert.True(result.ExitCode == 0, result.Output);
            string line = Assert.Single(Lines(result.Output), l => l.Contains("Saving is off", StringComparison.Ordinal));
            // Compared as a beginning only, so the reason that follows may differ between the two
            // cases.
            Assert.StartsWith($"Warning: Saving is off: the data folder \"{dataDir}\" (set by {DataPaths.DataDirVariable}) ", line);
            // Three spaces and "at" open the lines of a .NET stack trace, which the player must
            // not see.
            Assert.DoesNotContain("   at ", result.Output);
            Assert.Equal("x", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_bad_screenshot_path_is_one_line_for_the_player_and_its_stack_trace_is_in_the_log_file()
    {
        string data = Path.Combine(Path.GetTempPath(), "spanwright-tests", "log-" + Guid.NewGuid().ToString("N"));
        // The random name makes sure that the parent folder of the picture does not exist.
        string shot = $"/nonexistent-{Guid.NewGuid():N}/shot.png";
        try
        {
            var result = HostProcess.Run(new Dictionary<string, string> { [DataPaths.DataDirVariable] = data }, "--frames", "3", "--screenshot", shot);

            Assert.Equal(1, result.ExitCode);
            string line = Assert.Single(Lines(result.StandardError));
            Assert.Equal($"Error: The screenshot \"{shot}\" could not be written: the folder \"{Path.GetDirectoryName(shot)}\" does not exist. " +
                         $"(details in \"{Path.Combine(data, "Spanwright.log")}\")", line);
            Assert.DoesNotContain("   at ", result.Output);
            string log = File.ReadAllText(Path.Combine(data, "Spanwright.log"));
            Assert.Contains($"Error: The screenshot \"{shot}\" could not be written", log);
            Assert.Contains("   at Spanwright.Platform.Rendering.Screenshots.WriteImage", log);
        }
        finally
        {
            // The game creates this folder, not the test. Deleting a missing one would throw and
            // hide the assertion that failed.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Makes line endings uniform and drops empty lines, so "a\r\n\r\nb" gives two entries and
    /// blank lines do not upset the single-line checks.
    /// </summary>
    private static string[] Lines(string text) =>
        text.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
