using System.Numerics;
using System.Runtime.Intrinsics;
using Delve.Engine.Maths;

namespace Delve.Platform.Terrain;

/// <summary>
/// Turns a block of density samples into a smooth mesh by surface nets: one vertex in every cell the surface
/// crosses, placed at the mean of the crossings on the cell's edges, and one quad for every sign change along a
/// grid edge, joining the four cells around that edge. Surface nets were chosen over marching cubes for about half
/// the triangles, shared vertices and no case tables, and over dual contouring because dug dirt has no sharp edges
/// worth a per-cell solve. Not thread-safe: it keeps scratch buffers, so use one mesher per thread.
/// </summary>
public sealed class SurfaceNetsMesher
{
    private static readonly Color[] OneMaterial =
        [new(1f, 0f, 0f, 0f), new(0f, 1f, 0f, 0f), new(0f, 0f, 1f, 0f), new(0f, 0f, 0f, 1f)];

    private int[] cellVertex = [];
    private Vector3[] positions = new Vector3[1024];
    private Vector3[] normals = new Vector3[1024];
    private Color[] weights = new Color[1024];
    private int[] indices = new int[4096];
    private int vertexCount;
    private int indexCount;

    /// <summary>
    /// Meshes a block of <paramref name="sizeX"/> × <paramref name="sizeY"/> × <paramref name="sizeZ"/> samples
    /// (x fastest). Every cell the surface crosses gets its vertex; quads are made only for edges whose lower end is
    /// off the block's first layer on every axis, so that first layer can be a neighbour's cells, there only to join
    /// up with it. Positions are (<paramref name="origin"/> + grid position) × <paramref name="scale"/>.
    /// </summary>
    public MeshData Mesh(
        ReadOnlySpan<float> density, ReadOnlySpan<byte> material, int sizeX, int sizeY, int sizeZ,
        Vector3 origin, float scale)
    {
        MeshInPlace(density, material, sizeX, sizeY, sizeZ, origin, scale);
        if (indexCount == 0)
        {
            return MeshData.Empty;
        }

        return new MeshData(Positions.ToArray(), Normals.ToArray(), MaterialWeights.ToArray(), Indices.ToArray());
    }

    /// <summary>
    /// Meshes like <see cref="Mesh"/> but leaves the result in this mesher's buffers, read through
    /// <see cref="Positions"/>, <see cref="Normals"/>, <see cref="MaterialWeights"/> and <see cref="Indices"/> until
    /// the next call: for callers that copy the mesh somewhere else anyway.
    /// </summary>
    public void MeshInPlace(
        ReadOnlySpan<float> density, ReadOnlySpan<byte> material, int sizeX, int sizeY, int sizeZ,
        Vector3 origin, float scale) =>
        Run(density, material, sizeX, sizeY, sizeZ, origin, scale);

    public int VertexCount => vertexCount;

    public int TriangleCount => indexCount / 3;

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, vertexCount);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, vertexCount);

    public ReadOnlySpan<Color> MaterialWeights => weights.AsSpan(0, vertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    private void Run(
        ReadOnlySpan<float> d, ReadOnlySpan<byte> material, int sx, int sy, int sz, Vector3 origin, float scale)
    {
        vertexCount = 0;
        indexCount = 0;
        int cx = sx - 1, cy = sy - 1, cz = sz - 1;
        if (cx <= 0 || cy <= 0 || cz <= 0)
        {
            return;
        }

        if (cellVertex.Length < cx * cy * cz)
        {
            cellVertex = new int[cx * cy * cz];
        }

        var cells = cellVertex.AsSpan();
        int sY = sx, sZ = sx * sy;
        int cY = cx, cZ = cx * cy;
        for (var z = 0; z < cz; z++)
        {
            for (var y = 0; y < cy; y++)
            {
                var i = sY * y + sZ * z;
                var cell = cY * y + cZ * z;
                var owned = y > 0 && z > 0;
                // Each cell's upper x corners are the next cell's lower ones, so only four samples are new per cell.
                float d0 = d[i], d2 = d[i + sY], d4 = d[i + sZ], d6 = d[i + sY + sZ];
                var low = (d0 < 0f ? 1 : 0) | (d2 < 0f ? 4 : 0) | (d4 < 0f ? 16 : 0) | (d6 < 0f ? 64 : 0);
                for (var x = 0; x < cx; x++, i++, cell++)
                {
                    float d1 = d[i + 1], d3 = d[i + sY + 1], d5 = d[i + sZ + 1], d7 = d[i + sY + sZ + 1];
                    var high = (d1 < 0f ? 2 : 0) | (d3 < 0f ? 8 : 0) | (d5 < 0f ? 32 : 0) | (d7 < 0f ? 128 : 0);
                    var mask = low | high;
                    if (mask == 0 || mask == 255)
                    {
                        (d0, d2, d4, d6) = (d1, d3, d5, d7);
                        low = high >> 1;
                        continue;
                    }

                    var corners = Vector256.Create(d0, d1, d2, d3, d4, d5, d6, d7);
                    (d0, d2, d4, d6) = (d1, d3, d5, d7);
                    low = high >> 1;

                    var vertex = AddVertex(corners, mask, material, i, sY, sZ, new Vector3(x, y, z) + origin, scale);
                    cells[cell] = vertex;
                    if (!owned || x == 0)
                    {
                        continue;
                    }

                    var solidBelow = (mask & 1) != 0;
                    // Edge along x from this cell's lower corner: the quad joins the cells below it in y and z.
                    if (((mask ^ (mask >> 1)) & 1) != 0 && !IsHole(material, solidBelow ? i : i + 1))
                    {
                        Quad(cells[cell - cY - cZ], cells[cell - cZ], vertex, cells[cell - cY], solidBelow);
                    }

                    if (((mask ^ (mask >> 2)) & 1) != 0 && !IsHole(material, solidBelow ? i : i + sY))
                    {
                        Quad(cells[cell - cZ - 1], cells[cell - 1], vertex, cells[cell - cZ], solidBelow);
                    }

                    if (((mask ^ (mask >> 4)) & 1) != 0 && !IsHole(material, solidBelow ? i : i + sZ))
                    {
                        Quad(cells[cell - 1 - cY], cells[cell - cY], vertex, cells[cell - 1], solidBelow);
                    }
                }
            }
        }
    }

    private static bool IsHole(ReadOnlySpan<byte> material, int solidSample) =>
        material[solidSample] == TerrainEditor.HoleMaterial;

    // Corners a, b, c, d run round the edge counter-clockwise seen from its upper end.
    private void Quad(int a, int b, int c, int d, bool solidBelow)
    {
        if (indexCount + 6 > indices.Length)
        {
            Array.Resize(ref indices, indices.Length * 2);
        }

        var o = indexCount;
        if (solidBelow)
        {
            indices[o] = a;
            indices[o + 1] = b;
            indices[o + 2] = c;
            indices[o + 3] = a;
            indices[o + 4] = c;
            indices[o + 5] = d;
        }
        else
        {
            indices[o] = a;
            indices[o + 1] = c;
            indices[o + 2] = b;
            indices[o + 3] = a;
            indices[o + 4] = d;
            indices[o + 5] = c;
        }

        indexCount = o + 6;
    }

    private int AddVertex(
        Vector256<float> corners, int mask, ReadOnlySpan<byte> material, int i, int sY, int sZ, Vector3 cell, float scale)
    {
        if (vertexCount == positions.Length)
        {
            Array.Resize(ref positions, positions.Length * 2);
            Array.Resize(ref normals, normals.Length * 2);
            Array.Resize(ref weights, weights.Length * 2);
        }

        var p = CellPoint(corners);
        float u = p.X, v = p.Y, w = p.Z;
        float c0 = corners[0], c1 = corners[1], c2 = corners[2], c3 = corners[3];
        float c4 = corners[4], c5 = corners[5], c6 = corners[6], c7 = corners[7];

        // Gradient of the trilinear blend of the corners, at the vertex: smooth across cells and chunks alike.
        float u1 = 1f - u, v1 = 1f - v, w1 = 1f - w;
        var gx = (c1 - c0) * v1 * w1 + (c3 - c2) * v * w1 + (c5 - c4) * v1 * w + (c7 - c6) * v * w;
        var gy = (c2 - c0) * u1 * w1 + (c3 - c1) * u * w1 + (c6 - c4) * u1 * w + (c7 - c5) * u * w;
        var gz = (c4 - c0) * u1 * v1 + (c5 - c1) * u * v1 + (c6 - c2) * u1 * v + (c7 - c3) * u * v;
        var g = new Vector3(gx, gy, gz);
        var length = g.Length();

        var index = vertexCount++;
        positions[index] = (cell + p) * scale;
        normals[index] = length > 1e-20f ? g / length : Vector3.UnitY;
        weights[index] = Weights(mask, material, i, sY, sZ);
        return index;
    }

    // The twelve cell edges as corner pairs: along x (0,1) (2,3) (4,5) (6,7) and along y (0,2) (1,3) (4,6) (5,7) in
    // one vector, along z (0,4) (1,5) (2,6) (3,7) as the lower and upper halves of the corners.
    private static readonly Vector256<int> EdgeStartsXY = Vector256.Create(0, 2, 4, 6, 0, 1, 4, 5);
    private static readonly Vector256<int> EdgeEndsXY = Vector256.Create(1, 3, 5, 7, 2, 3, 6, 7);
    private static readonly Vector256<float> AlongX = Vector256.Create(1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f);
    private static readonly Vector256<float> AlongY = Vector256.Create(0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f);
    // Where each edge's start corner sits on the other axes.
    private static readonly Vector256<float> StartXofXY = Vector256.Create(0f, 0f, 0f, 0f, 0f, 1f, 0f, 1f);
    private static readonly Vector256<float> StartYofXY = Vector256.Create(0f, 1f, 0f, 1f, 0f, 0f, 0f, 0f);
    private static readonly Vector256<float> StartZofXY = Vector256.Create(0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f);
    private static readonly Vector128<float> StartXofZ = Vector128.Create(0f, 1f, 0f, 1f);
    private static readonly Vector128<float> StartYofZ = Vector128.Create(0f, 0f, 1f, 1f);

    /// <summary>
    /// The mean of the surface's crossings on the cell's edges, in cell units. Done on all edges at once without
    /// branches: on a busy surface which edges cross is a coin toss, and mispredicted branches cost more than the
    /// divisions they would skip.
    /// </summary>
    private static Vector3 CellPoint(Vector256<float> corners)
    {
        var startsXY = Vector256.Shuffle(corners, EdgeStartsXY);
        var endsXY = Vector256.Shuffle(corners, EdgeEndsXY);
        var crossedXY = Vector256.LessThan(startsXY, Vector256<float>.Zero)
            ^ Vector256.LessThan(endsXY, Vector256<float>.Zero);
        var tXY = Vector256.ConditionalSelect(crossedXY, startsXY / (startsXY - endsXY), Vector256<float>.Zero);
        var countXY = Vector256.ConditionalSelect(crossedXY, Vector256<float>.One, Vector256<float>.Zero);

        var startsZ = corners.GetLower();
        var endsZ = corners.GetUpper();
        var crossedZ = Vector128.LessThan(startsZ, Vector128<float>.Zero) ^ Vector128.LessThan(endsZ, Vector128<float>.Zero);
        var tZ = Vector128.ConditionalSelect(crossedZ, startsZ / (startsZ - endsZ), Vector128<float>.Zero);
        var countZ = Vector128.ConditionalSelect(crossedZ, Vector128<float>.One, Vector128<float>.Zero);

        var x = Vector256.Sum(tXY * AlongX + countXY * StartXofXY) + Vector128.Sum(countZ * StartXofZ);
        var y = Vector256.Sum(tXY * AlongY + countXY * StartYofXY) + Vector128.Sum(countZ * StartYofZ);
        var z = Vector256.Sum(countXY * StartZofXY) + Vector128.Sum(tZ);
        var crossings = Vector256.Sum(countXY) + Vector128.Sum(countZ);
        return new Vector3(x, y, z) / crossings;
    }

    private static ushort ReadPair(ReadOnlySpan<byte> material, int at) =>
        System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(material[at..]);

    private static Color Weights(int mask, ReadOnlySpan<byte> material, int i, int sY, int sZ)
    {
        // Most cells lie inside one material: all eight corners alike need no counting.
        var first = material[i];
        var pair = (ushort)(first | first << 8);
        if (first < 4 && ReadPair(material, i) == pair && ReadPair(material, i + sY) == pair
            && ReadPair(material, i + sZ) == pair && ReadPair(material, i + sY + sZ) == pair)
        {
            return OneMaterial[first];
        }

        Span<int> counts = stackalloc int[4];
        var solid = 0;
        for (var k = 0; k < 8; k++)
        {
            if ((mask & (1 << k)) == 0)
            {
                continue;
            }

            var m = material[i + (k & 1) + ((k >> 1) & 1) * sY + (k >> 2) * sZ];
            if (m < 4)
            {
                counts[m]++;
                solid++;
            }
        }

        if (solid == 0)
        {
            return new Color(1f, 0f, 0f, 0f);
        }

        var share = 1f / solid;
        return new Color(counts[0] * share, counts[1] * share, counts[2] * share, counts[3] * share);
    }
}
