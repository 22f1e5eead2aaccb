/*
 * Puts a fake dotnet first on the PATH, runs the play script through bash from a folder whose name
 * has spaces, and compares the last call the fake wrote down with the expected folder and
 * arguments. Everything is written under a scratch folder unique to the run, which is deleted
 * whether the test passes or fails.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Spanwright.Desktop.Tests;

/// <summary>
/// The ./play command, run with a stand-in for dotnet that records where and how it was called, so the test needs
/// neither a build nor a window.
/// </summary>
[UnsupportedOSPlatform("windows")]
public class PlayScriptTests
{
    [Fact]
    public void The_game_starts_in_the_folder_play_was_run_from_with_every_argument_passed_on()
    {
        string scratch = Path.Combine(Path.GetTempPath(), "spanwright-tests", "play-" + Guid.NewGuid().ToString("N"));
        string stubs = Path.Combine(scratch, "bin");
        string caller = Path.Combine(scratch, "where the player is");
        string calls = Path.Combine(scratch, "calls.txt");
        Directory.CreateDirectory(stubs);
        Directory.CreateDirectory(caller);
        string stub = Path.Combine(stubs, "dotnet");
        // Each call appends one line, folder|arguments. "$*" joins the arguments with spaces, so
        // "Two words" is recorded without quotes.
        File.WriteAllText(stub, "#!/usr/bin/env bash\nprintf '%s|%s\\n' \"$PWD\" \"$*\" >> \"$STUB_CALLS\"\n");
        // Without the execute bit the shell's search of the PATH would not run the stub.
        File.SetUnixFileMode(stub, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        try
        {
            var info = new ProcessStartInfo("bash") { WorkingDirectory = caller, UseShellExecute = false, RedirectStandardError = true };
            info.ArgumentList.Add(Path.Combine(RepositoryRoot(), "play"));
            foreach (string arg in new[] { "--screenshot", "shot.png", "--scene", "Two words" }) info.ArgumentList.Add(arg);
            // The stub's folder comes first to win over an installed dotnet; the rest stays so
            // that bash and other tools are still found.
            info.Environment["PATH"] = stubs + ":" + Environment.GetEnvironmentVariable("PATH");
            info.Environment["DISPLAY"] = ":99";
            info.Environment["STUB_CALLS"] = calls;
            using var play = Process.Start(info)!;
            // Read to the end before waiting: a script blocked on a full error pipe would never
            // exit.
            string errors = play.StandardError.ReadToEnd();
            Assert.True(play.WaitForExit(TimeSpan.FromMinutes(1)), "./play did not finish");
            Assert.True(play.ExitCode == 0, errors);

            // Only the last call is compared, so earlier dotnet calls by the script do not matter.
            string run = File.ReadAllLines(calls)[^1];
            string dll = Path.Combine(RepositoryRoot(), "src", "Desktop", "bin", "Release", "play", "Spanwright.dll");
            Assert.Equal($"{caller}|{dll} --screenshot shot.png --scene Two words", run);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Spanwright.sln"))) return folder.FullName;
        }

        throw new InvalidOperationException("The repository root was not found above the test folder.");
    }
}
