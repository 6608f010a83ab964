namespace Delve.Engine.UI;

/// <summary>
/// A named picture for images: either pixels the game made, or vector shapes rasterised on first use. Immutable, so the
/// host may keep one texture per sprite for as long as the sprite lives.
/// </summary>
public sealed class Sprite
{
    private readonly IReadOnlyList<VectorShape>? shapes;
    private byte[]? pixels;

    private Sprite(string name, int width, int height, byte[]? pixels, IReadOnlyList<VectorShape>? shapes, SpriteBorder border)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
        this.shapes = shapes;
        Border = border;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Nine-slice insets; an empty border stretches the whole picture.</summary>
    public SpriteBorder Border { get; }

    /// <summary>Straight-alpha RGBA bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => Volatile.Read(ref pixels) ?? Rasterized();

    // A pool thread may rasterise the sprite while the host draws it: the first to finish is kept, and both see it.
    private byte[] Rasterized()
    {
        var made = SpriteRasterizer.Rasterize(Width, Height, shapes!);
        return Interlocked.CompareExchange(ref pixels, made, null) ?? made;
    }

    /// <summary>A sprite of ready pixels: width × height × 4 bytes of straight-alpha RGBA, rows from the top.</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba, SpriteBorder border = default)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        return new Sprite(name, width, height, rgba, null, border);
    }

    public static Sprite FromShapes(string name, int width, int height, IEnumerable<VectorShape> shapes, SpriteBorder border = default) =>
        new(name, width, height, null, [.. shapes], border);

    public override string ToString() => Name;
}
