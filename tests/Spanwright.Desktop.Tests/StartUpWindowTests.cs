/*
 * Runs the game twice on one data folder with --until-scene StartMenu, so the second start finds
 * the record left by the first. Each run must exit with 0, print its timing line, log no error and
 * leave a non-empty record.
 */
using Spanwright.Platform.Storage;

namespace Spanwright.Desktop.Tests;

/// <summary>The timed start: the game quits after its first start-menu frame, and a run leaves the record the next start compiles from.</summary>
[Trait("Category", "Window")]
public sealed class StartUpWindowTests
{
    [Fact]
    public void Until_the_start_menu_quits_cleanly_after_its_first_frame_and_the_next_start_reads_the_record_this_one_left()
    {
        // The folder is not created here, so the first run starts without one and the cleanup must
        // check that it exists.
        string data = Path.Combine(Path.GetTempPath(), "spanwright-tests", "start-up-" + Guid.NewGuid().ToString("N"));
        var environment = new Dictionary<string, string> { [DataPaths.DataDirVariable] = data };
        try
        {
            foreach (int run in new[] { 1, 2 })
            {
                var result = HostProcess.Run(environment, "--until-scene", "StartMenu");

                Assert.True(result.ExitCode == 0, $"run {run}:\n{result.Output}");
                // Times and counts vary between machines, so only the wording and number formats
                // are fixed.
                Assert.Matches(@"The first frame in StartMenu was presented \d+\.\d{3} s after the process started, \d+\.\d MiB resident\. " +
                              @"On the way \d+ methods were compiled at run time, \d+ of them on this thread \(\d+ ms\)\.", result.Output);
                // Line endings are unified first, so that each line's start can be tested on any
                // platform.
                Assert.DoesNotContain(result.Output.ReplaceLineEndings("\n").Split('\n'), line => line.StartsWith("Error: ", StringComparison.Ordinal));
                Assert.True(new FileInfo(Path.Combine(data, Program.StartUpProfileName)) is { Exists: true, Length: > 0 }, $"run {run} left no start-up record");
            }
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
