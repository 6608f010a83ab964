using Delve.Engine.Core;
using Raylib_cs;

namespace Delve.Desktop;

/// <summary>Saves what has been drawn so far in the current frame as a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>
    /// Call between <c>BeginDrawing</c> and <c>EndDrawing</c>, after everything that should be in the picture.
    /// Returns false (with a log line) when the file could not be written.
    /// </summary>
    public static bool Save(string path)
    {
        // Pending batched 2D draws are only on screen once flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            if (Raylib.ExportImage(image, path))
            {
                Log.Info($"Screenshot saved to {path}");
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for {path} cannot be created: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Log.Error($"Screenshot could not be written to {path}");
        return false;
    }
}
