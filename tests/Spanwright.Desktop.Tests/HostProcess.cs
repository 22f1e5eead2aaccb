using System.Diagnostics;
using Spanwright.Platform.Storage;

namespace Spanwright.Desktop.Tests;

/// <summary>
/// Runs the real game executable (built beside the tests) as its own process, the way ./play does. Window tests
/// that need a fresh game use it: MonoGame cannot start a second game in one process. Unless the test names one,
/// each run gets a data folder of its own, deleted afterwards, so no run writes into the player's real folder.
/// </summary>
internal static class HostProcess
{
    public sealed record Result(int ExitCode, string Output, string StandardError);

    public static Result Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    public static Result Run(IReadOnlyDictionary<string, string> environment, params string[] args) => RunIn(null, environment, args);

    /// <summary>The same, started in <paramref name="workingDirectory"/> (where the game looks for "Cfg/game.cfg").</summary>
    public static Result RunIn(string? workingDirectory, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "Spanwright.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (workingDirectory is not null) info.WorkingDirectory = workingDirectory;
        info.ArgumentList.Add(exe);
        foreach (string arg in args) info.ArgumentList.Add(arg);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        string? ownData = environment.ContainsKey(DataPaths.DataDirVariable)
            ? null
            : Path.Combine(Path.GetTempPath(), "spanwright-tests", "process-" + Guid.NewGuid().ToString("N"));
        if (ownData is not null) info.Environment[DataPaths.DataDirVariable] = ownData;
        foreach (var (name, value) in environment) info.Environment[name] = value;

        try
        {
            using var process = Process.Start(info) ?? throw new InvalidOperationException("The game could not be started.");
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("The game did not exit within two minutes.");
            }

            return new Result(process.ExitCode, stdout.Result + stderr.Result, stderr.Result);
        }
        finally
        {
            if (ownData is not null && Directory.Exists(ownData)) Directory.Delete(ownData, recursive: true);
        }
    }
}
