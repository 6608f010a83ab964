/*
 * Integer box arithmetic for blocks of samples, where boxes that don't overlap intersect to one
 * that IsEmpty reports.
 */
namespace Delve.Platform.Terrain;

/// <summary>A box of field samples: <see cref="Min"/> inclusive, <see cref="Max"/> exclusive on every axis.</summary>
public readonly record struct SampleBox(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    public int SizeX => MaxX - MinX;

    public int SizeY => MaxY - MinY;

    public int SizeZ => MaxZ - MinZ;

    public bool IsEmpty => SizeX <= 0 || SizeY <= 0 || SizeZ <= 0;

    /// <summary>
    /// Without the guard, two negative sizes would multiply to a positive count: -2 × -3 × 4 gives
    /// 24.
    /// </summary>
    public int Count => IsEmpty ? 0 : SizeX * SizeY * SizeZ;

    /// <summary>
    /// Boxes apart on an axis give Max below Min: 0..4 with 6..9 gives 6..4.
    /// </summary>
    public SampleBox Intersect(SampleBox other) => new(
        Math.Max(MinX, other.MinX), Math.Max(MinY, other.MinY), Math.Max(MinZ, other.MinZ),
        Math.Min(MaxX, other.MaxX), Math.Min(MaxY, other.MaxY), Math.Min(MaxZ, other.MaxZ));

    public bool Contains(int x, int y, int z) =>
        x >= MinX && x < MaxX && y >= MinY && y < MaxY && z >= MinZ && z < MaxZ;
}
