using System.Text.Json;
using Raylib_cs;

namespace Delve.Desktop.Tests;

/// <summary>How the name plate draws letters the font lacks and accents typed apart from their letter, in the real window.</summary>
public sealed class NameDrawingTests : IDisposable
{
    // Where the name stands on the main menu's plate at 1280×720.
    private static readonly (int X, int Y, int Width, int Height) NameArea = (104, 96, 180, 38);

    private readonly string folder = Directory.CreateTempSubdirectory("delve-names-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Each pair must look different on the plate: a missing letter is a box, not raylib's "?"; an accent typed after
    // its letter is drawn over it, so the name is as wide as without accents.
    [WindowTheory]
    [InlineData("\u6c49\u6c49\u6c49", "???", false)]
    [InlineData("e\u0301e\u0301e\u0301", "eee", true)]
    public void Names_that_differ_draw_differently(string name, string other, bool sameWidth)
    {
        var first = NamePixels(name);
        var second = NamePixels(other);
        var differing = first.Zip(second).Count(p => (p.First.R, p.First.G, p.First.B) != (p.Second.R, p.Second.G, p.Second.B));
        Assert.True(differing > 20, $"only {differing} pixels differ between \"{name}\" and \"{other}\"");
        if (sameWidth)
        {
            Assert.InRange(RightmostInk(first) - RightmostInk(second), -2, 2);
        }
    }

    // The last column of the area holding a light (text) pixel.
    private static int RightmostInk(Color[] pixels)
    {
        var last = -1;
        for (var i = 0; i < pixels.Length; i++)
        {
            if (pixels[i].R + pixels[i].G + pixels[i].B > 450)
            {
                last = Math.Max(last, i % NameArea.Width);
            }
        }

        return last;
    }

    private Color[] NamePixels(string name)
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, Guid.NewGuid().ToString("N"))).FullName;
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["PlayerName"] = new Dictionary<string, string> { ["text"] = name },
            ["setPlayerName"] = new Dictionary<string, string> { ["text"] = "yes" },
        }));
        var shot = Path.Combine(data, "menu.png");
        var run = WindowDisplay.With(display => GameProcess.Run(display, new Dictionary<string, string?> { ["DELVE_DATA_DIR"] = data },
            "--scene", "MainMenu", "--frames", "10", "--screenshot", shot));
        Assert.True(run.ExitCode == 0 && File.Exists(shot), $"Exit code {run.ExitCode}.\n{run.Errors}");
        var image = Raylib.LoadImage(shot);
        try
        {
            var pixels = new List<Color>();
            for (var y = NameArea.Y; y < NameArea.Y + NameArea.Height; y++)
            {
                for (var x = NameArea.X; x < NameArea.X + NameArea.Width; x++)
                {
                    pixels.Add(Raylib.GetImageColor(image, x, y));
                }
            }

            return [.. pixels];
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
