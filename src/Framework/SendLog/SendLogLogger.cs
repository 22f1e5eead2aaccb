using System.Text;
using System.Text.RegularExpressions;
using Spanwright.Platform.Logging;

namespace Spanwright.Framework.SendLog;

/// <summary>
/// The capture of the run's log: every message of the platform log goes into <see cref="logMessages"/> and, through
/// the <see cref="SendLogSaver"/>, as one line into the current log file. The list keeps the newest
/// <see cref="MaxMessages"/> messages; <see cref="Version"/> changes when older ones are dropped, so the viewer
/// measures again.
/// </summary>
public sealed partial class SendLogLogger
{
    public const int MaxMessages = 20_000;

    private readonly SendLogSaver? usls;
    public readonly List<LogMessage> logMessages = new();
    public readonly List<LogMessage> previousLogMessages = new();

    /// <summary>Changes whenever messages were dropped from the front of <see cref="logMessages"/>.</summary>
    public int Version { get; private set; }

    public SendLogLogger(string folder)
    {
        RegisterLogger();
        usls = new SendLogSaver(folder);
    }

    /// <summary>A logger that keeps its list only and writes no file.</summary>
    public SendLogLogger() => RegisterLogger();

    public SendLogSaver? Saver => usls;

    public void RegisterLogger()
    {
        Log.MessageReceived -= OnLog;
        Log.MessageReceived += OnLog;
    }

    public void UnregisterLogger() => Log.MessageReceived -= OnLog;

    public void OnLog(string condition, string stackTrace, LogLevel type)
    {
        Append(condition, stackTrace, type);
        if (usls is null) return;
        var copy = new LogMessage();
        copy.BuildLogMessage(condition, stackTrace, type);
        copy.PrepareMessage();
        if (usls.WriteLogMessage(Redact(copy._message)) is { } failure)
        {
            // The log does not raise a message logged inside a log handler; the failure is kept in the list here.
            Append(failure, string.Empty, LogLevel.Warning);
        }
    }

    /// <summary>Every prepared text of this run, joined without a separator.</summary>
    public string GetLog()
    {
        var text = new StringBuilder();
        foreach (LogMessage m in logMessages) text.Append(m.ToString());
        return text.ToString();
    }

    /// <summary>Reads the previous run's log into <see cref="previousLogMessages"/>, one plain entry per line, once.</summary>
    public void PreparePreviousLog()
    {
        if (previousLogMessages.Count > 0 || usls is null) return;
        foreach (string line in usls.GetPreviousLog())
        {
            var m = new LogMessage();
            m.BuildLogMessage(line, string.Empty, LogLevel.Log);
            previousLogMessages.Add(m);
        }
    }

    /// <summary>
    /// The text as it goes into the file, with the values of parameters that look like secrets (keys, tokens,
    /// passwords, player ids) replaced, so a shared log carries none.
    /// </summary>
    public static string? Redact(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('=') < 0) return text;
        return Secret().Replace(text, m => m.Groups[1].Value + "=***");
    }

    [GeneratedRegex(@"\b((?:api[_-]?key|key|token|access[_-]?token|secret|password|passwd|pw|player[_-]?id)\s*)=\s*[^\s&;,""']+", RegexOptions.IgnoreCase)]
    private static partial Regex Secret();

    private void Append(string condition, string stackTrace, LogLevel type)
    {
        if (logMessages.Count >= MaxMessages)
        {
            logMessages.RemoveRange(0, MaxMessages / 10);
            Version++;
        }

        var m = new LogMessage();
        m.BuildLogMessage(condition, stackTrace, type);
        logMessages.Add(m);
    }
}
