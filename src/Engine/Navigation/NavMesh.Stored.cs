using System.Buffers.Binary;
using System.Globalization;
using Delve.Engine.Maths;
using Delve.Engine.Storage;

namespace Delve.Engine.Navigation;

public sealed partial class NavMesh
{
    private const int GridHeaderBytes = 2 * sizeof(int);

    /// <summary>
    /// Bakes as <see cref="Bake(Bounds, INavMeshSource, NavMeshSettings?)"/> does, or takes the grid that a bake of the
    /// same area, settings and <paramref name="contentKey"/> left in <paramref name="cache"/> under
    /// <paramref name="name"/>. The key must name everything the source's geometry comes from (the level's data, its
    /// stored edits); the area, the settings and this build's code are added to it.
    /// </summary>
    public void Bake(Bounds area, INavMeshSource source, NavMeshSettings? settings, AssetCache? cache, string name, string contentKey)
    {
        if (cache is null)
        {
            Bake(area, source, settings);
            return;
        }

        Lay(area, source, settings);
        var key = string.Create(CultureInfo.InvariantCulture,
            $"{contentKey}|{area.Min} {area.Max}|{Settings}|{typeof(NavMesh).Assembly.ManifestModule.ModuleVersionId}");
        cache.GetOrCreate(name, key, () =>
        {
            SampleAll();
            return WriteGrid();
        }, ReadGrid);
        Finish();
    }

    // Width and depth, then per cell its height, its sampled flags and whether it is walkable.
    private byte[] WriteGrid()
    {
        var n = Width * Depth;
        var bytes = new byte[GridHeaderBytes + n * (sizeof(float) + 2)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, Width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(sizeof(int)), Depth);
        var at = GridHeaderBytes;
        for (var i = 0; i < n; i++, at += sizeof(float))
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), heights[i]);
        }

        raw.CopyTo(bytes, at);
        for (var i = 0; i < n; i++)
        {
            bytes[at + n + i] = walkable[i] ? (byte)1 : (byte)0;
        }

        return bytes;
    }

    // False, leaving the grid as laid, when the bytes do not describe a grid of this size.
    private bool ReadGrid(byte[] bytes)
    {
        var n = Width * Depth;
        if (bytes.Length != GridHeaderBytes + n * (sizeof(float) + 2)
            || BinaryPrimitives.ReadInt32LittleEndian(bytes) != Width
            || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(sizeof(int))) != Depth)
        {
            return false;
        }

        var at = GridHeaderBytes;
        for (var i = 0; i < n; i++, at += sizeof(float))
        {
            heights[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(at));
        }

        bytes.AsSpan(at, n).CopyTo(raw);
        for (var i = 0; i < n; i++)
        {
            walkable[i] = bytes[at + n + i] != 0;
        }

        return true;
    }
}
