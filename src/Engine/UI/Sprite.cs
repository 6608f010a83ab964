namespace Delve.Engine.UI;

/// <summary>
/// A named picture for images: pixels the game made, or made on first use (vector shapes rasterised, or a painting).
/// Immutable, so the host may keep one texture per sprite for as long as the sprite lives.
/// </summary>
public sealed class Sprite
{
    private readonly Func<byte[]>? make;
    private byte[]? pixels;

    private Sprite(string name, int width, int height, byte[]? pixels, Func<byte[]>? make, SpriteBorder border)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
        this.make = make;
        Border = border;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Nine-slice insets; an empty border stretches the whole picture.</summary>
    public SpriteBorder Border { get; }

    /// <summary>Straight-alpha RGBA bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => Volatile.Read(ref pixels) ?? Rasterized();

    // A pool thread may make the sprite while the host draws it: the first to finish is kept, and both see it.
    private byte[] Rasterized()
    {
        var made = make!();
        if (made.Length != Width * Height * 4)
        {
            throw new InvalidOperationException($"Sprite '{Name}' was painted with {made.Length} bytes, not {Width * Height * 4}.");
        }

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

    public static Sprite FromShapes(string name, int width, int height, IEnumerable<VectorShape> shapes, SpriteBorder border = default)
    {
        IReadOnlyList<VectorShape> kept = [.. shapes];
        return new(name, width, height, null, () => SpriteRasterizer.Rasterize(width, height, kept), border);
    }

    /// <summary>
    /// A sprite whose pixels <paramref name="paint"/> makes on first use (width × height × 4 bytes, as
    /// <see cref="FromPixels"/> takes): a big picture then costs nothing until it is first shown or rasterised ahead.
    /// </summary>
    public static Sprite FromPainting(string name, int width, int height, Func<byte[]> paint) =>
        new(name, width, height, null, paint, default);

    public override string ToString() => Name;
}
