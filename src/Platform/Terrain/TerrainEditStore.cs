using System.Globalization;
using System.Numerics;
using System.Text;
using Delve.Engine.Core;
using Delve.Engine.Storage;

namespace Delve.Platform.Terrain;

/// <summary>
/// Stored terrain edits of one level: a small text file, one edit per line, written whole and atomically. A file that
/// cannot be understood is kept aside under a new name with a warning, and the level loads untouched.
/// </summary>
public sealed class TerrainEditStore
{
    private const string Header = "delve-terrain-edits 1";
    private const string Footer = "end";

    /// <summary>Most edits one level keeps; far more than a player digs, small enough that a load stays quick.</summary>
    public const int MaxEdits = 50_000;

    // Header, count and footer, then one line per edit: eleven fields of at most a float's longest text each.
    private const int MaxLineBytes = 11 * 16;

    /// <summary>Largest edits file read: <see cref="MaxEdits"/> lines of the longest form, and the frame.</summary>
    public const long MaxFileBytes = 64 + (long)MaxEdits * MaxLineBytes;

    /// <param name="folder">Folder of the stored edits files.</param>
    /// <param name="levelName">The level's name; anything but letters, digits, '-' and '_' becomes '_', so it stays one file name.</param>
    public TerrainEditStore(string folder, string levelName)
    {
        var safe = new string(levelName.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray());
        Path = System.IO.Path.Combine(folder, (safe.Length > 0 ? safe : "_") + ".edits");
    }

    public string Path { get; }

    /// <summary>Writes the edits over the stored ones; false (logged) when the file could not be written.</summary>
    public bool Save(IReadOnlyList<TerrainEdit> edits)
    {
        if (edits.Count > MaxEdits)
        {
            Log.Error($"Could not store the terrain edits in {Path}: {edits.Count} edits, more than the {MaxEdits} a level keeps; the stored edits stay as they were.");
            return false;
        }

        var text = new StringBuilder();
        text.Append(Header).Append('\n').Append(edits.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var e in edits)
        {
            text.AppendJoin(' ', [
                F(e.Point.X), F(e.Point.Y), F(e.Point.Z), e.Brush.ToString(), e.Action.ToString(),
                e.TextureIndex.ToString(CultureInfo.InvariantCulture), F(e.Opacity), F(e.Size), F(e.StalagmiteHeight),
                e.StalagmiteUpsideDown ? "1" : "0", e.OpacityIsTarget ? "1" : "0",
            ]).Append('\n');
        }

        text.Append(Footer).Append('\n');
        return AtomicFile.TryWrite(Path, text.ToString());
    }

    /// <summary>The stored edits in order; none when there is no file, or when it was unreadable (kept aside, warned).</summary>
    public IReadOnlyList<TerrainEdit> Load()
    {
        var read = AtomicFile.Read(Path, MaxFileBytes);
        if (read.State == StoredFileState.Missing)
        {
            return [];
        }

        if (read.State == StoredFileState.Read && Parse(read.Bytes) is { } edits)
        {
            return edits;
        }

        var why = read.Problem is { } problem ? $" ({problem})" : string.Empty;
        var aside = AtomicFile.KeepAside(Path);
        Log.Warning($"Stored terrain edits {Path} could not be read{why} and were kept aside as {aside ?? "they are"}; the level starts untouched.");
        return [];
    }

    /// <summary>Removes the stored edits; false (logged) when the file could not be removed.</summary>
    public bool Delete()
    {
        try
        {
            if (File.Exists(Path))
            {
                File.Delete(Path);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete the stored terrain edits {Path}: {e.Message}");
            return false;
        }
    }

    // The file is ASCII; any other byte, or a line longer than an edit can be, makes it unreadable before it is split.
    private static List<TerrainEdit>? Parse(byte[] bytes)
    {
        var lineLength = 0;
        foreach (var b in bytes)
        {
            lineLength = b == (byte)'\n' ? 0 : lineLength + 1;
            if (b > 0x7F || lineLength > MaxLineBytes)
            {
                return null;
            }
        }

        var lines = Encoding.ASCII.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 3 || lines[0] != Header || lines[^1] != Footer
            || !int.TryParse(lines[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count != lines.Length - 3
            || count > MaxEdits)
        {
            return null;
        }

        var edits = new List<TerrainEdit>(count);
        for (var i = 2; i < lines.Length - 1; i++)
        {
            var p = lines[i].Split(' ');
            if (p.Length != 11
                || !TryFloat(p[0], out var x) || !TryFloat(p[1], out var y) || !TryFloat(p[2], out var z)
                || !Enum.TryParse<BrushShape>(p[3], out var brush) || !Enum.IsDefined(brush)
                || !Enum.TryParse<EditAction>(p[4], out var action) || !Enum.IsDefined(action)
                || !int.TryParse(p[5], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var texture)
                || !TryFloat(p[6], out var opacity) || !TryFloat(p[7], out var size) || !TryFloat(p[8], out var height)
                || p[9] is not ("0" or "1") || p[10] is not ("0" or "1"))
            {
                return null;
            }

            edits.Add(new TerrainEdit(new Vector3(x, y, z), brush, action, texture, opacity, size, height, p[9] == "1", p[10] == "1"));
        }

        return edits;
    }

    private static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
