using System.Text;
using Delve.Engine.Core;

namespace Delve.Engine.Storage;

/// <summary>
/// Appends every line to a log file, started afresh for each run. Whatever stands at the name (a link, a FIFO) is
/// removed and the file created new, so the log never writes through a planted link. The file is capped at
/// <see cref="MaxBytes"/>: then it becomes the one previous file (name + ".1") and a new one starts. A file that
/// cannot be opened or written (a full disk) switches the sink off with one line on the console; it never throws.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock gate = new();
    private readonly bool rotates = true;
    private StreamWriter? writer;
    private long written;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        FilePath = path;
        MaxBytes = Math.Max(1024, maxBytes);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ConsoleLogSink.TryWriteError($"warning: cannot write the log file {path}: {e.Message}");
        }
    }

    /// <summary>A sink over an already open stream, with no rotation (a pipe, or a device that is always full).</summary>
    public FileLogSink(string path, Stream stream, long maxBytes = DefaultMaxBytes)
    {
        FilePath = path;
        MaxBytes = Math.Max(1024, maxBytes);
        writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
        rotates = false;
    }

    public string FilePath { get; }

    /// <summary>Size of one log file; the previous file keeps as much again.</summary>
    public long MaxBytes { get; }

    /// <summary>The previous file, written when the current one reached <see cref="MaxBytes"/>.</summary>
    public string PreviousPath => FilePath + ".1";

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsWriting => writer is not null;

    public void Write(LogEntry entry)
    {
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }

            var line = $"{DateTime.Now:HH:mm:ss.fff} {entry.Level,-7} {entry.Message}";
            var bytes = Utf8.GetByteCount(line) + 1;
            try
            {
                if (rotates && written > 0 && written + bytes > MaxBytes)
                {
                    Rotate();
                }

                writer.WriteLine(line);
                written += bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                SwitchOff(e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    private void Open()
    {
        // Unlinking first, then creating exclusively: an existing link is replaced, never followed.
        switch (UnixFiles.KindOf(FilePath, followLinks: false))
        {
            case FileKind.Missing:
                break;
            case FileKind.Directory:
                throw new IOException("a folder stands at that name");
            default:
                File.Delete(FilePath);
                break;
        }

        var stream = new FileStream(FilePath, UnixFiles.CreateNewPrivate(FileShare.Read));
        writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
        written = 0;
    }

    private void Rotate()
    {
        Close();
        File.Move(FilePath, PreviousPath, overwrite: true);
        Open();
    }

    private void SwitchOff(Exception e)
    {
        Close();
        ConsoleLogSink.TryWriteError($"warning: the log file {FilePath} can no longer be written ({e.Message}); the log goes on on the console only.");
    }

    private void Close()
    {
        var w = writer;
        writer = null;
        try
        {
            w?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lines that could not be flushed are lost with the disk; the file itself stays as it was.
        }
    }
}
