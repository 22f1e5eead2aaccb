using System.Diagnostics;
using System.Runtime.InteropServices;
using Spanwright.Platform.Storage;

namespace Spanwright.Desktop.Tests;

/// <summary>
/// The real game executable started as its own process on a data folder the test owns, left running so the test
/// can act on it from outside as the desktop does: signals, the X window, its CPU time.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    private readonly string _data;

    private RunningGame(Process process, string data)
    {
        _data = data;
        _process = process;
        _output = process.StandardOutput.ReadToEndAsync();
        _errors = process.StandardError.ReadToEndAsync();
    }

    public static RunningGame Start(string dataFolder, params string[] args) => Start(dataFolder, new Dictionary<string, string?>(), args);

    /// <summary>Starts the game with these variables changed (null removes one).</summary>
    public static RunningGame Start(string dataFolder, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Spanwright.dll"));
        foreach (string arg in args) info.ArgumentList.Add(arg);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment[DataPaths.DataDirVariable] = dataFolder;
        foreach (var (name, value) in environment)
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }

        return new RunningGame(Process.Start(info) ?? throw new InvalidOperationException("The game could not be started."), dataFolder);
    }

    public int Id => _process.Id;

    /// <summary>The game's log file so far.</summary>
    public string Log
    {
        get
        {
            string path = Path.Combine(_data, HostLogWriter.FileName);
            if (!File.Exists(path)) return "";
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd();
        }
    }

    /// <summary>Waits until the start menu has loaded.</summary>
    public void WaitForStartMenu() =>
        WaitFor(() => Log.Contains("SceneLoadedEvent: 'StartMenu'", StringComparison.Ordinal), TimeSpan.FromMinutes(1), "the start menu");

    /// <summary>Waits until <paramref name="condition"/> holds, failing with the game's output after <paramref name="timeout"/>.</summary>
    public void WaitFor(Func<bool> condition, TimeSpan timeout, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (_process.HasExited) Assert.Fail($"the game ended before {what}:\n{Output()}");
            if (clock.Elapsed > timeout) Assert.Fail($"the game did not reach {what} within {timeout.TotalSeconds} s");
            Thread.Sleep(20);
        }
    }

    public void Signal(int signal)
    {
        if (kill(_process.Id, signal) != 0) throw new InvalidOperationException("The signal was not delivered.");
    }

    /// <summary>The X window the game opened, as xdotool names it.</summary>
    public string Window()
    {
        string found = "";
        WaitFor(() => (found = Tool("xdotool", "search", "--pid", Id.ToString(CultureInfo.InvariantCulture)).Trim()).Length > 0,
            TimeSpan.FromMinutes(1), "an open window");
        // SDL's last window is the game's: one made and dropped while the drawing context starts may still be listed.
        return found.Split('\n')[^1];
    }

    /// <summary>User and system CPU time the game has used so far, read from /proc.</summary>
    public TimeSpan CpuTime()
    {
        string stat = File.ReadAllText($"/proc/{Id}/stat");
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return TimeSpan.FromSeconds(ticks / 100.0);
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end within a minute:\n" + Output());
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    public string Output() => _process.HasExited ? _output.Result + _errors.Result : "(still running)";

    public static string Tool(string name, params string[] args)
    {
        var info = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args) info.ArgumentList.Add(arg);
        using var tool = Process.Start(info)!;
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    /// <summary>Sends a signal to this very process (a probe's game ended from outside, as a desktop would).</summary>
    public static void SignalSelf(int signal)
    {
        if (kill(Environment.ProcessId, signal) != 0) throw new InvalidOperationException("The signal was not delivered.");
    }

    public const int SigInt = 2, SigKill = 9, SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
