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
/// Sinks are process-wide; a capture sees only the lines logged on the thread that opened it. Logging never throws:
/// a sink that fails is switched off with one line on the console. The sinks see floods of like warnings collapsed
/// (see <see cref="RepeatFilter"/>); captures see every line.
/// </summary>
public static class Log
{
    /// <summary>Lines of one kind of warning or error that reach the sinks in each <see cref="RepeatWindow"/>.</summary>
    public const int RepeatsShown = 3;

    public static readonly TimeSpan RepeatWindow = TimeSpan.FromSeconds(10);

    private static readonly Lock SinkLock = new();
    private static readonly System.Diagnostics.Stopwatch Clock = System.Diagnostics.Stopwatch.StartNew();
    private static readonly RepeatFilter Repeats = new(RepeatsShown, RepeatWindow, () => Clock.Elapsed);
    private static ILogSink[] sinks = [];

    [ThreadStatic]
    private static List<LogCapture>? captures;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message ?? string.Empty);
        var current = Volatile.Read(ref sinks);
        if (current.Length > 0)
        {
            var lines = new List<LogEntry>(2);
            lock (SinkLock)
            {
                Repeats.Filter(entry, lines);
            }

            Dispatch(lines, current);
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

    /// <summary>Removes the sink after handing it the counts of repeats not yet reported.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        Flush();
        lock (SinkLock)
        {
            sinks = [.. sinks.Where(s => !ReferenceEquals(s, sink))];
        }
    }

    /// <summary>Writes the counts of repeated warnings and errors not yet reported.</summary>
    public static void Flush()
    {
        var lines = new List<LogEntry>();
        lock (SinkLock)
        {
            Repeats.Flush(lines);
        }

        Dispatch(lines, Volatile.Read(ref sinks));
    }

    private static void Dispatch(List<LogEntry> lines, ILogSink[] current)
    {
        foreach (var line in lines)
        {
            foreach (var sink in current)
            {
                // A sink switched off since the snapshot, by this dispatch or another thread's, hears no more.
                if (Array.IndexOf(Volatile.Read(ref sinks), sink) < 0)
                {
                    continue;
                }

                try
                {
                    sink.Write(line);
                }
                catch (Exception e)
                {
                    SwitchOff(sink, e);
                }
            }
        }
    }

    private static void SwitchOff(ILogSink sink, Exception e)
    {
        bool removed;
        lock (SinkLock)
        {
            removed = sinks.Contains(sink);
            sinks = [.. sinks.Where(s => !ReferenceEquals(s, sink))];
        }

        if (removed)
        {
            ConsoleLogSink.TryWriteError($"warning: the log sink {sink.GetType().Name} failed and is switched off: {e.Message}");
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
