/*
 * Answers bake queries by asking the sources in turn; with no state of its own beyond the source
 * list, it adds nothing that parallel bake threads could disturb.
 */
using System.Numerics;

namespace Delve.Engine.Navigation;

/// <summary>Several sources baked as one: the highest ground of any, solid where any is solid.</summary>
public sealed class CombinedNavMeshSource(params INavMeshSource[] sources) : INavMeshSource
{
    public bool SampleGround(float x, float z, float top, float bottom, out float height, out Vector3 normal)
    {
        var found = false;
        height = bottom;
        normal = Vector3.UnitY;
        foreach (var source in sources)
        {
            // Ground already found becomes the floor of the next query; on equal heights the
            // earlier source keeps its normal.
            if (source.SampleGround(x, z, top, found ? height : bottom, out var h, out var n) && (!found || h > height))
            {
                (height, normal, found) = (h, n, true);
            }
        }

        return found;
    }

    public bool IsSolid(Vector3 center, float radius)
    {
        foreach (var source in sources)
        {
            if (source.IsSolid(center, radius))
            {
                return true;
            }
        }

        return false;
    }
}
