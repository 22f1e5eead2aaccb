namespace KV.Tracker;

/// <summary>
/// How a back end's log message is prepared before it goes out: ignored prefixes dropped, the stack trace appended,
/// an optional device line kept whole, the whole within 2048 characters. Only a back end would use it; there is none
/// in this product.
/// </summary>
public static class TrackerLogPreparation
{
    public const int MaxLength = 2048;

    /// <summary>The message to send, or none when it is to be dropped.</summary>
    public static string? Prepare(string message, string? stackTrace, IReadOnlyList<string>? ignoreLogs, string? deviceSuffix)
    {
        if (ignoreLogs != null)
            foreach (string prefix in ignoreLogs)
                if (message.StartsWith(prefix, StringComparison.Ordinal)) return null;
        if (!string.IsNullOrEmpty(stackTrace)) message += "\n--- Stack ---\n" + stackTrace;
        string suffix = deviceSuffix is { Length: > 0 } device ? "\n" + device : "";
        int room = MaxLength - suffix.Length;
        if (message.Length > room) message = message[..Math.Max(0, room)];
        return message + suffix;
    }

    /// <summary>An event text cut to fit: at most 500 less the seed, and at most <paramref name="maxLengthForMessage"/> unless that is −1.</summary>
    public static string ClampStringLengthForAnalyticsEvent(string message, int seed, int maxLengthForMessage)
    {
        int limit = 500 - seed;
        if (message.Length <= limit && (maxLengthForMessage == -1 || message.Length <= maxLengthForMessage)) return message;
        int cut = limit < maxLengthForMessage || maxLengthForMessage < 0 ? limit : maxLengthForMessage;
        return message[..Math.Min(message.Length, Math.Max(0, cut))];
    }
}
