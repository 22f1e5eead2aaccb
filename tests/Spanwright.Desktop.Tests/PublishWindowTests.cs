/*
 * Publishes the desktop project in Release into a scratch folder, then starts the resulting
 * program from a second, separate folder for 120 frames. The verdict comes from the exit code, the
 * logged text and the screenshot file. Both steps go through the same helper, which captures the
 * output so that a failed assertion can show it. The scratch folder is deleted at the end, pass or
 * fail.
 */
using System.Diagnostics;

namespace Spanwright.Desktop.Tests;

/// <summary>
/// The game as it is handed to a player: published to a folder outside the repository and started from yet another
/// folder, it finds its content beside itself and reaches the start menu.
/// </summary>
[Trait("Category", "Window")]
public sealed class PublishWindowTests
{
    [Fact]
    public void A_published_game_started_from_another_folder_shows_the_start_menu()
    {
        string scratch = Path.Combine(Path.GetTempPath(), "spanwright-tests", "publish-" + Guid.NewGuid().ToString("N"));
        string output = Path.Combine(scratch, "game"), elsewhere = Path.Combine(scratch, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        try
        {
            string project = Path.Combine(RepositoryRoot(), "src", "Desktop", "Spanwright.Desktop.csproj");
            var (published, log) = Run("dotnet", RepositoryRoot(), "publish", project, "-c", "Release", "-o", output, "-nologo", "-v", "quiet");
            Assert.True(published == 0, log);
            // Checked before the start, so that missing content fails with its own message and not
            // as a game that would not run.
            Assert.True(File.Exists(Path.Combine(output, "assets", "levels", "Region0Level0.json")), "the levels are not beside the published game");

            // The screenshot path is relative, so the file is expected in the folder the game was
            // started from, not beside the program.
            var (exit, run) = Run(Path.Combine(output, "Spanwright"), elsewhere, "--frames", "120", "--screenshot", "menu.png");

            Assert.True(exit == 0, run);
            Assert.Contains("SceneLoadedEvent: 'StartMenu'", run, StringComparison.Ordinal);
            // No error was logged (a logged line may still quote an error, as the advert networks' do).
            Assert.DoesNotContain(run.Split('\n'), line => line.StartsWith("Error: ", StringComparison.Ordinal));
            Assert.True(File.Exists(Path.Combine(elsewhere, "menu.png")));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// Returns the exit code with standard output followed by standard error, or -1 and a short
    /// message after five minutes.
    /// </summary>
    private static (int ExitCode, string Output) Run(string program, string folder, params string[] args)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args) info.ArgumentList.Add(arg);
        // OpenAL Soft's null driver needs no sound device.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        // For the game's run this is a folder inside the scratch folder, so its data is kept apart
        // from a player's own and deleted with the rest.
        info.Environment[Spanwright.Platform.Storage.DataPaths.DataDirVariable] = Path.Combine(folder, "data");
        using var process = Process.Start(info)!;
        // Both streams are drained while the process runs; if one pipe filled up, the process
        // would block and hit the time limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            // The whole tree, because dotnet publish can start further processes that would
            // outlive it.
            process.Kill(entireProcessTree: true);
            return (-1, "did not finish within five minutes");
        }

        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Climbs from the test's output folder to the first one holding Spanwright.sln; past the
    /// drive's root Parent is null and the loop ends in the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Spanwright.sln"))) return folder.FullName;
        }

        throw new InvalidOperationException("The repository root was not found above the test folder.");
    }
}
