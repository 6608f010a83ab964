using System.Diagnostics;
using System.Globalization;
using Delve.Levels;
using Delve.Previews;

namespace Delve.Bench.Levels;

/// <summary>
/// Renders every shipped level's level-select preview, times each, and writes them as PPM pictures to a folder, to look
/// at side by side (ImageMagick's montage reads them).
/// </summary>
public static class LevelPreviewHarness
{
    public static int Run(string[] args)
    {
        var folder = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "delve-previews");
        Directory.CreateDirectory(folder);
        var (levels, problems) = LevelCatalog.ReadFolder(LevelCatalog.ShippedFolder);
        foreach (var problem in problems)
        {
            Console.Error.WriteLine(problem);
        }

        foreach (var level in levels)
        {
            var clock = Stopwatch.StartNew();
            var pixels = LevelPreview.Render(level);
            var ms = clock.Elapsed.TotalMilliseconds;
            var path = Path.Combine(folder, $"level{level.Number:00}.ppm");
            using (var file = File.Create(path))
            {
                file.Write(System.Text.Encoding.ASCII.GetBytes($"P6\n{LevelPreview.Width} {LevelPreview.Height}\n255\n"));
                for (var i = 0; i < pixels.Length; i += 4)
                {
                    file.Write(pixels.AsSpan(i, 3));
                }
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level.Number,2} {level.Name,-24} {ms,6:F0} ms  {path}"));
        }

        return problems.Count == 0 ? 0 : 1;
    }
}
