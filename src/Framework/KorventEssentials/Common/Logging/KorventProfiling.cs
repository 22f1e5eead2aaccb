using System.Diagnostics;
using System.Globalization;
using EngineObject = Spanwright.Platform.Scene.EngineObject;

namespace Spanwright.Framework.KorventEssentials.Common.Logging;

/// <summary>
/// Named profiling scopes for the framework's hot paths, and a stopwatch scope that logs its time. The named scopes
/// are inert in this product: opening and closing one records nothing and allocates nothing.
/// </summary>
public static class KorventProfiling
{
    public static EndProfileOnDispose Profile(string profilerName) => new();

    public static EndProfileOnDispose Profile(string profilerName, EngineObject? target) => new();

    /// <summary>A stopwatch scope, already running; it logs the elapsed milliseconds into the pattern when it ends.</summary>
    public static LogTimeOnDispose MeasureTime(string logPattern)
    {
        var scope = new LogTimeOnDispose();
        scope.Start(logPattern);
        return scope;
    }

    public struct EndProfileOnDispose : IDisposable
    {
        private bool _isDiposed;

        public void Dispose()
        {
            if (!_isDiposed) _isDiposed = true;
        }
    }

    /// <summary>A stopwatch scope. Copies made after the first start share one stopwatch.</summary>
    public struct LogTimeOnDispose : IDisposable
    {
        private Stopwatch? watch;
        private string logPattern;

        public void Start(string logPattern)
        {
            ArgumentNullException.ThrowIfNull(logPattern);
            if (!logPattern.Contains("{0}", StringComparison.Ordinal)) logPattern += " {0}";
            this.logPattern = logPattern;
            if (watch is { IsRunning: true })
            {
                Spanwright.Platform.Logging.Log.Warning("Stopwatch already running!");
                return;
            }
            Reset();
            watch!.Start();
        }

        public void Stop()
        {
            if (watch is not { IsRunning: true })
            {
                Spanwright.Platform.Logging.Log.Warning("Watch was not running!");
                return;
            }
            watch.Stop();
            string milliseconds = watch.Elapsed.TotalMilliseconds.ToString("F3", CultureInfo.InvariantCulture);
            KVDebug.Log(string.Format(CultureInfo.InvariantCulture, logPattern ?? "{0}", milliseconds));
        }

        public void Reset()
        {
            watch ??= new Stopwatch();
            watch.Reset();
        }

        public void Dispose()
        {
            if (watch is { IsRunning: true }) Stop();
        }
    }
}
