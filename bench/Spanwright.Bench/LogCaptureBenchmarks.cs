using BenchmarkDotNet.Attributes;
using Spanwright.Framework.SendLog;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// The log capture: one message captured into the list and appended to the current log file (flushed), and a steady
/// engine frame with the capture on after 10,000 lines against one without it:
/// <c>dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*LogCaptureBenchmarks*' --job short</c>.
/// Targets: a captured line at most 20 µs; the frame with the capture allocates no more than the one without.
/// </summary>
[MemoryDiagnoser]
public class LogCaptureBenchmarks
{
    private HeadlessHost _host = null!;
    private SendLogLogger? _logger;
    private string _folder = null!;

    [Params(true, false)]
    public bool Capture { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _folder = Path.Combine(Path.GetTempPath(), "spanwright-logbench-" + Guid.NewGuid().ToString("N"));
        SendLogSaver.SetPaths(_folder);
        SendLogSaver.CopyCurrentLogToPreviousLog();
        if (Capture)
        {
            _logger = new SendLogLogger(_folder);
            for (int i = 0; i < 10_000; i++) _logger.OnLog("a line that was written earlier in the run, number " + i, "", LogLevel.Log);
        }

        _host.Frames(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SendLogSaver.Close();
        _logger?.UnregisterLogger();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void CaptureOneLine()
    {
        if (_logger is { } logger) logger.OnLog("SceneLoadedEvent: 'Region0Level0'", "", LogLevel.Log);
    }

    [Benchmark]
    public void SteadyFrame() => _host.Frame();
}
