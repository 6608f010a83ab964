namespace Delve.Engine.Core;

/// <summary>Appends every line to a log file, started afresh for each run. A file that cannot be opened disables the sink.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock gate = new();
    private readonly StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: cannot write the log file {path}: {e.Message}");
        }
    }

    public void Write(LogEntry entry)
    {
        if (writer is null)
        {
            return;
        }

        lock (gate)
        {
            writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {entry.Level,-7} {entry.Message}");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
        }
    }
}
