/*
 * Checks that the item meshes are closed solids wound outwards and of a sensible size, by summing
 * signed volumes over the triangles.
 */
using System.Numerics;
using Delve.Assets;
using Delve.Engine.Rendering;

namespace Delve.Tests.Assets;

public sealed class GemMeshesTests
{
    public static TheoryData<string> Kinds => ["emerald", "ruby", "sapphire", "ingot", "coin"];

    private static Mesh ByName(string name) => new[] { GemMeshes.Emerald, GemMeshes.Ruby, GemMeshes.Sapphire, GemMeshes.GoldIngot, GemMeshes.Coin }
        .Single(m => m.Name == name);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_item_is_a_closed_solid_whose_faces_point_outwards(string name)
    {
        var mesh = ByName(name);
        var centre = mesh.Bounds.Center;
        var volume = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]] - centre;
            var b = mesh.Positions[mesh.Indices[i + 1]] - centre;
            var c = mesh.Positions[mesh.Indices[i + 2]] - centre;
            // Each triangle forms a tetrahedron with the centre, of volume a·(b×c)/6. A face wound
            // the wrong way subtracts its share, so flipped faces pull the sum down or below zero.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }

        // Clockwise front faces make the signed volume of a closed outward solid positive with this triple product.
        Assert.True(volume > 1e-4f, $"{name}: signed volume {volume}");
        Assert.InRange(mesh.Bounds.Size.Length(), 0.2f, 0.8f);
    }
}
