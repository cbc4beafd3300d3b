namespace Beatlane.Engine.Diagnostics;

/// <summary>Debug entries go to the log file only: development detail and native libraries' chatter.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// Process-wide log. Sinks receive every entry; a <see cref="LogCapture"/> receives only
/// the entries written on its own flow of execution, so parallel tests do not see each other.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An error with the exception's report; its lines after the first are indented.</summary>
    public static void Exception(Exception exception, string context) =>
        Add(LogLevel.Error, LogText.Escape(context + ": " + exception, keepLineBreaks: true));

    /// <summary>Control characters in <paramref name="message"/> are escaped (see <see cref="LogText"/>): one entry, one line.</summary>
    public static void Write(LogLevel level, string message) => Add(level, LogText.Escape(message));

    private static void Add(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        CurrentCapture.Value?.Add(entry);
        var current = Volatile.Read(ref sinks);
        foreach (var sink in current)
        {
            try { sink.Write(entry); }
            catch { /* a failing sink must never take the game down */ }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <summary>Console output is noisy in tests; hosts switch it on or off.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Collects the entries written on this flow until disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value, c => CurrentCapture.Value = c);
        CurrentCapture.Value = capture;
        return capture;
    }

    private sealed class ConsoleLogSink : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (!ConsoleEnabled || entry.Level == LogLevel.Debug) return;
            var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(entry.ToString());
        }
    }
}
