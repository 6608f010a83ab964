using System.Numerics;
using Delve.Engine.Rendering;

namespace Delve.Platform.Terrain;

/// <summary>Puts a chunk's mesh data into the engine mesh its renderer draws.</summary>
internal static class ChunkMeshes
{
    public static void Fill(Mesh mesh, MeshData data)
    {
        mesh.Positions = data.Positions;
        mesh.Normals = data.Normals;
        mesh.Colors = data.MaterialWeights;
        mesh.Uvs2 = Occlusion(data);
        mesh.Indices = data.Indices;
        mesh.RecalculateBounds();
        mesh.MarkChanged();
    }

    // The triplanar material reads a vertex's darkness from its second UV, as the colours hold the material shares.
    private static Vector2[] Occlusion(MeshData data)
    {
        if (data.Occlusion.Length != data.VertexCount)
        {
            return [];
        }

        var uvs = new Vector2[data.VertexCount];
        for (var i = 0; i < uvs.Length; i++)
        {
            uvs[i] = new Vector2(data.Occlusion[i], 0f);
        }

        return uvs;
    }
}
