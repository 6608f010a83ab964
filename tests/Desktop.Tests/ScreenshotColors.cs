using Raylib_cs;

namespace Delve.Desktop.Tests;

/// <summary>Reads a saved screenshot back and tells how varied it is.</summary>
public static class ScreenshotColors
{
    /// <summary>
    /// Distinct colours on a grid of samples across the picture, and the share of the most common one.
    /// A blank or one-colour frame has one colour and a share of 1.
    /// </summary>
    public static (int Distinct, double CommonestShare, int Width, int Height) Measure(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image.");
            var counts = new Dictionary<(byte, byte, byte), int>();
            const int Columns = 80, Rows = 45;
            for (var row = 0; row < Rows; row++)
            {
                for (var column = 0; column < Columns; column++)
                {
                    var c = Raylib.GetImageColor(image, ((2 * column) + 1) * image.Width / (2 * Columns),
                        ((2 * row) + 1) * image.Height / (2 * Rows));
                    var key = (c.R, c.G, c.B);
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }
            }
            return (counts.Count, counts.Values.Max() / (double)(Columns * Rows), image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
