namespace Delve.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Receives every log line, on the thread that logged it.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>
/// The game's log: three levels, any number of sinks (console, file), and per-thread captures for tests.
/// Sinks are process-wide; a capture sees only the lines logged on the thread that opened it.
/// </summary>
public static class Log
{
    private static readonly Lock SinkLock = new();
    private static ILogSink[] sinks = [];

    [ThreadStatic]
    private static List<LogCapture>? captures;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        foreach (var sink in Volatile.Read(ref sinks))
        {
            sink.Write(entry);
        }

        if (captures is { Count: > 0 } open)
        {
            foreach (var capture in open)
            {
                capture.Add(entry);
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (SinkLock)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (SinkLock)
        {
            sinks = [.. sinks.Where(s => !ReferenceEquals(s, sink))];
        }
    }

    /// <summary>Starts collecting the lines logged on this thread until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(Release);
        (captures ??= []).Add(capture);
        return capture;
    }

    private static void Release(LogCapture capture) => captures?.Remove(capture);
}
