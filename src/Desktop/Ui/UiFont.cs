using Delve.Engine.Core;
using Raylib_cs;

namespace Delve.Desktop.Ui;

/// <summary>
/// The font every on-screen text is drawn with: DejaVu Sans, from beside the program (a packaged build ships it)
/// or from the machine, else raylib's built-in font.
/// </summary>
internal sealed class UiFont : IDisposable
{
    public const string DejaVuPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>Where a packaged build keeps its own copy of the font, relative to the program.</summary>
    public const string ShippedPath = "fonts/DejaVuSans.ttf";

    // Glyphs are rasterised once at this size and scaled when drawn; large enough that big titles stay crisp.
    public const int AtlasSize = 48;

    private readonly bool _owned;

    private UiFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }

    /// <summary>Loads the font after the window is open. Never fails: a missing or broken file falls back with a log line.</summary>
    public static UiFont Load(string? path = null)
    {
        path ??= DefaultPath();
        if (File.Exists(path))
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new UiFont(font, owned: true);
            }
            Log.Warning($"The font {path} could not be loaded; using raylib's default font.");
        }
        else
        {
            Log.Info($"No font at {path}; using raylib's default font.");
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false);
    }

    private static string DefaultPath()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, ShippedPath);
        return File.Exists(shipped) ? shipped : DejaVuPath;
    }

    /// <summary>Printable ASCII and Latin-1, plus the typographic marks that texts commonly use.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }
        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }
        // Latin Extended-A covers most European names a player may type.
        for (var c = 0x100; c <= 0x17F; c++)
        {
            list.Add(c);
        }
        // Combining accents, drawn over the letter before them (see FontMeasurer).
        for (var c = 0x300; c <= 0x36F; c++)
        {
            list.Add(c);
        }
        // Greek and Cyrillic, for names; other letters the font lacks are drawn as boxes.
        for (var c = 0x370; c <= 0x4FF; c++)
        {
            // Combining Cyrillic signs are wider than a glyph cell and only warn.
            if (c is < 0x483 or > 0x489)
            {
                list.Add(c);
            }
        }
        // The check mark ticks a met count on the HUD.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2713]);
        return [.. list];
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
