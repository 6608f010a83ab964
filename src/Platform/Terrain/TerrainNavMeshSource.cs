using System.Numerics;
using Delve.Engine.Navigation;

namespace Delve.Platform.Terrain;

/// <summary>
/// Bakes navigation straight from a terrain's density field: the ground of a column is the first surface a ray down
/// the column meets, and a sphere is solid where the field says it reaches into the ground (no normal worked out).
/// Cheaper than asking the physics, which matters for the re-bake after each dig.
/// </summary>
public sealed class TerrainNavMeshSource(TerrainMaster terrain) : INavMeshSource
{
    private readonly TerrainField field = terrain.EnsureBuilt().Field;

    public bool SampleGround(float x, float z, float top, float bottom, out float height, out Vector3 normal)
    {
        var origin = terrain.Transform.InverseTransformPoint(new Vector3(x, top, z));
        var down = Vector3.Normalize(terrain.Transform.InverseTransformDirection(-Vector3.UnitY));
        if (TerrainQueries.Raycast(field, origin, down, top - bottom, out var hit))
        {
            height = terrain.Transform.TransformPoint(hit.Point).Y;
            normal = terrain.Transform.TransformDirection(hit.Normal);
            return true;
        }

        height = 0f;
        normal = Vector3.UnitY;
        return false;
    }

    public bool IsSolid(Vector3 center, float radius)
    {
        var local = terrain.Transform.InverseTransformPoint(center);
        return TerrainQueries.Overlaps(field, local, radius);
    }
}
