using System.Diagnostics;

namespace Spanwright.Desktop.Tests;

/// <summary>
/// Runs the real game executable (built beside the tests) as its own process, the way ./play does. Window tests
/// that need a fresh game use it: MonoGame cannot start a second game in one process.
/// </summary>
internal static class HostProcess
{
    public sealed record Result(int ExitCode, string Output);

    public static Result Run(params string[] args) => RunWith(new Dictionary<string, string>(), args);

    /// <summary>Runs the game with extra environment variables (a language, a data folder).</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "Spanwright.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(exe);
        foreach (string arg in args) info.ArgumentList.Add(arg);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        foreach ((string name, string value) in environment) info.Environment[name] = value;

        using var process = Process.Start(info) ?? throw new InvalidOperationException("The game could not be started.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within two minutes.");
        }

        return new Result(process.ExitCode, stdout.Result + stderr.Result);
    }
}
