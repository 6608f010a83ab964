using Delve.Engine.Core;

namespace Delve.Engine.Storage;

/// <summary>
/// Whole-file writes that a crash can never leave half done: the text goes to a temporary file beside the target,
/// is flushed to disk, then renamed over the old file. Unreadable files are kept aside, never deleted.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes the file; on failure logs an error and returns false, leaving the old file as it was.</summary>
    public static bool TryWrite(string path, string contents)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(contents);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Could not save {path}: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Reads the file, or null when it does not exist or cannot be read (logged).</summary>
    public static string? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Renames a file that could not be understood, so that nothing is lost; returns the new name.</summary>
    public static string? KeepAside(string path)
    {
        var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move the unreadable file {path} aside: {e.Message}");
            return null;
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
            // The temporary file is overwritten by the next save anyway.
        }
    }
}
