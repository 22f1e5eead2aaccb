/*
 * Holds a data folder's lock in the test process while a real game is started on the same folder.
 * The test plays the first game itself: it takes the lock, writes a record and a log, and lists
 * the folder. The second game must then exit with its message, leaving both files and the listing
 * unchanged.
 */
using Spanwright.Platform.Storage;

namespace Spanwright.Desktop.Tests;

/// <summary>Two games on one data folder: the one that started first keeps the folder, its record and its log.</summary>
public class SharedDataFolderTests
{
    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_and_leaves_the_first_ones_record_and_log_as_they_are()
    {
        string data = Path.Combine(Path.GetTempPath(), "spanwright-tests", "shared-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // The first game: it holds the folder, has passed a level and is writing its log.
            Assert.True(DataFolderLock.TryAcquire(data, out var first, out _));
            // The lock has to stay held until the last comparison, and is released before the
            // finally block deletes the folder.
            using (first)
            {
                // The bytes need not form a valid profile, as they are only compared for equality
                // afterwards.
                byte[] record = [1, 2, 3, 4, 5];
                File.WriteAllBytes(Path.Combine(data, "Profile.dat"), record);
                File.WriteAllText(Path.Combine(data, "Spanwright.log"), "Log: the first game's log\n");
                // Sorted because the file system promises no order; taken after both writes, so
                // any extra entry comes from the second game.
                var before = Directory.GetFileSystemEntries(data).Order().ToArray();

                var second = HostProcess.Run(new Dictionary<string, string> { [DataPaths.DataDirVariable] = data }, "--frames", "3");

                // Exit code 3 is the refusal and has nothing to do with the 3 passed to --frames.
                Assert.Equal(3, second.ExitCode);
                Assert.Equal($"spanwright: the game does not start: the data folder \"{data}\" is in use by another Spanwright game. " +
                             $"Close that game first, or start this one with {DataPaths.DataDirVariable} set to another folder.",
                             second.StandardError.Trim());
                Assert.Equal(record, File.ReadAllBytes(Path.Combine(data, "Profile.dat")));
                Assert.Equal("Log: the first game's log\n", File.ReadAllText(Path.Combine(data, "Spanwright.log")));
                Assert.Equal(before, Directory.GetFileSystemEntries(data).Order().ToArray());
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
