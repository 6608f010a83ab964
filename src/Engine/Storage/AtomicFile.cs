using System.Globalization;
using System.Text;
using Delve.Engine.Core;

namespace Delve.Engine.Storage;

/// <summary>What a read of a stored file found.</summary>
public enum StoredFileState
{
    /// <summary>Nothing stored under the name: start from defaults.</summary>
    Missing,

    /// <summary>The bytes of a regular file within the size cap.</summary>
    Read,

    /// <summary>Something is there but cannot be used (not a regular file, too large, not readable): keep it aside.</summary>
    Unreadable,
}

/// <summary>The result of <see cref="AtomicFile.Read"/>; <see cref="Problem"/> says why a file is unreadable.</summary>
public readonly record struct StoredFileRead(StoredFileState State, byte[] Bytes, string? Problem);

/// <summary>
/// Whole-file writes that a crash can never leave half done: the text goes to a freshly named temporary file beside the
/// target (created exclusively, so a planted link is never followed), is flushed to disk, then renamed over the old
/// file. Reads take only regular files up to a size cap. Unreadable files are kept aside, never deleted.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    // A temporary file this old belongs to a save that was killed; newer ones may be another writer's.
    private static readonly TimeSpan StaleTemp = TimeSpan.FromMinutes(10);

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Writes the file; on failure logs an error and returns false, leaving the old file as it was.</summary>
    public static bool TryWrite(string path, string contents) =>
        TryWrite(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(contents));

    /// <summary>Writes the bytes as the whole file; on failure logs an error and returns false, leaving the old file.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> contents)
    {
        if (Write(path, contents) is not { } problem)
        {
            return true;
        }

        Log.Error($"Could not save {path}: {problem}");
        return false;
    }

    /// <summary>
    /// Writes the bytes as the whole file; on failure returns why (nothing logged), leaving the old file. With
    /// <paramref name="toDisk"/> false the bytes are not waited onto the disk before the rename: only for files that
    /// are checked on reading and can be made again, since after a crash such a file may be empty or torn.
    /// </summary>
    public static string? Write(string path, ReadOnlySpan<byte> contents, bool toDisk = true)
    {
        string? temp = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            temp = $"{path}.{Guid.NewGuid():N}{TempSuffix}";
            using (var stream = new FileStream(temp, UnixFiles.CreateNewPrivate(FileShare.None)))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: toDisk);
            }

            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (temp is not null)
            {
                TryDelete(temp);
            }

            // Without the temporary file's fresh name, so that repeated failures read alike and collapse in the log.
            return temp is null ? e.Message : e.Message.Replace(temp, path + ".tmp", StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Reads a stored file: missing, its bytes, or unreadable (not a regular file, larger than
    /// <paramref name="maxBytes"/>, or failing to read). Never blocks on a FIFO or reads a device.
    /// </summary>
    public static StoredFileRead Read(string path, long maxBytes)
    {
        SweepStaleTemps(path);
        try
        {
            using var stream = UnixFiles.OpenRegular(path, out var kind);
            if (stream is null)
            {
                return kind == FileKind.Missing
                    ? new StoredFileRead(StoredFileState.Missing, [], null)
                    : Unreadable(kind == FileKind.Directory ? "it is a folder, not a file" : "it is not a regular file");
            }

            string TooLarge() => string.Create(CultureInfo.InvariantCulture, $"it is larger than {maxBytes} bytes");
            if (stream.Length > maxBytes)
            {
                return Unreadable(TooLarge());
            }

            // Sized as the file is, so a file that stays as it is (the usual case) is read without growing or copying.
            var buffer = new MemoryStream((int)stream.Length);
            var chunk = new byte[64 * 1024];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + n > maxBytes)
                {
                    return Unreadable(TooLarge());
                }

                buffer.Write(chunk, 0, n);
            }

            return new StoredFileRead(StoredFileState.Read, buffer.Length == buffer.Capacity ? buffer.GetBuffer() : buffer.ToArray(), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Unreadable(e.Message);
        }
    }

    /// <summary>The bytes as UTF-8 text; bytes that are not valid UTF-8 become U+FFFD and <paramref name="invalid"/> is set.</summary>
    public static string DecodeUtf8(byte[] bytes, out bool invalid)
    {
        try
        {
            invalid = false;
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            invalid = true;
            return Encoding.UTF8.GetString(bytes);
        }
    }

    /// <summary>Renames a file that could not be understood, so that nothing is lost; returns the new name.</summary>
    public static string? KeepAside(string path) => KeepAside(path, "unreadable");

    /// <summary>Renames the file to a fresh name carrying <paramref name="label"/> and the time; returns the new name.</summary>
    public static string? KeepAside(string path, string label)
    {
        try
        {
            var aside = FreshName(path, label);
            if (UnixFiles.KindOf(path, followLinks: false) == FileKind.Directory)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: false);
            }

            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move the unreadable file {path} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes a copy of <paramref name="bytes"/> beside <paramref name="path"/> under a fresh labelled name.</summary>
    public static string? KeepCopy(string path, byte[] bytes, string label)
    {
        try
        {
            var copy = FreshName(path, label);
            using var stream = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep a copy of {path}: {e.Message}");
            return null;
        }
    }

    private static StoredFileRead Unreadable(string problem) => new(StoredFileState.Unreadable, [], problem);

    private static string FreshName(string path, string label)
    {
        var stem = $"{path}.{label}-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        var name = stem;
        for (var i = 2; UnixFiles.KindOf(name, followLinks: false) != FileKind.Missing; i++)
        {
            name = string.Create(CultureInfo.InvariantCulture, $"{stem}-{i}");
        }

        return name;
    }

    private static void SweepStaleTemps(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(folder))
            {
                return;
            }

            foreach (var temp in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + TempSuffix))
            {
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) > StaleTemp)
                {
                    TryDelete(temp);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers cost only space; the next start tries again.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is swept at a later start.
        }
    }
}
