/*
 * Collects entries in memory for Log, which feeds each open capture the lines of its own thread
 * until disposal; the entries stay readable afterwards.
 */
namespace Delve.Engine.Core;

/// <summary>The lines logged on one thread while the capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogCapture> release;
    private readonly List<LogEntry> entries = [];

    internal LogCapture(Action<LogCapture> release) => this.release = release;

    /// <summary>
    /// A live view, not a copy: it grows with later lines and empties on Clear.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    public IEnumerable<string> Messages(LogLevel level) =>
        entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string text) => entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public bool Contains(LogLevel level, string text) =>
        entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => entries.Clear();

    internal void Add(LogEntry entry) => entries.Add(entry);

    /// <summary>
    /// Log's release searches the calling thread's captures, so dispose on the thread that opened
    /// this one.
    /// </summary>
    public void Dispose() => release(this);
}
