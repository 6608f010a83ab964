using System.Numerics;
using Delve.Engine.Maths;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

/// <summary>A small generated level (3 × 2 × 3 chunks) whose ground lies near the chunk borders at 16 m.</summary>
internal sealed class TerrainFixture
{
    public static readonly TerrainSettings Settings = new()
    {
        Name = "Fixture",
        Seed = 7,
        Size = new Vector3(40, 24, 40),
        VoxelSize = 0.5f,
        GroundHeight = 15.5f,
        Hilliness = 2f,
        Materials = [new("Grass", Color.Green), new("Dirt", Color.Yellow), new("Rock", Color.Gray)],
    };

    public TerrainFixture()
    {
        Generator = TerrainGenerator.Of(Settings);
        Field = Generator.CreateField();
        Generator.Generate(Field);
        Editor = new TerrainEditor(Field, Generator);
    }

    public TerrainGenerator Generator { get; }

    public TerrainField Field { get; }

    public TerrainEditor Editor { get; }

    /// <summary>The dig controller's default edit at a point.</summary>
    public static TerrainEdit Dig(Vector3 point, float size = 4f, float opacity = 0.5f) =>
        new(point, BrushShape.Sphere, EditAction.Dig, 0, opacity, size, 2.5f, false, false);

    public Vector3 Ground(float x, float z) => new(x, Generator.GroundHeight(x, z), z);

    public void Apply(TerrainEdit edit) => Editor.Compute(edit)?.CommitTo(Field);

    /// <summary>Distance a ray straight down from 4 m above the ground at (x, z) travels past the untouched ground, or null when it meets nothing.</summary>
    public float? DepthBelowAboveOrNull(float x, float z)
    {
        var start = Ground(x, z) + new Vector3(0, 4, 0);
        return TerrainQueries.Raycast(Field, start, -Vector3.UnitY, 40f, out var hit) ? hit.Distance - 4f : null;
    }

    public float DepthBelowAbove(float x, float z) =>
        DepthBelowAboveOrNull(x, z) ?? throw new Xunit.Sdk.XunitException("The ray met no terrain.");

    public IEnumerable<MeshData> ChunkMeshes()
    {
        var mesher = new ChunkMesher(Field);
        return Enumerable.Range(0, Field.ChunkCount).Select(chunk => mesher.Mesh(chunk)).ToList();
    }
}
