using System.Numerics;

namespace Delve.Engine.Navigation;

/// <summary>
/// The level geometry a navigation mesh is baked from. Called from several threads at once during a bake, and only
/// while the geometry does not change, so implementations read without locks.
/// </summary>
public interface INavMeshSource
{
    /// <summary>
    /// The highest ground surface in the column at (<paramref name="x"/>, <paramref name="z"/>) between
    /// <paramref name="top"/> and <paramref name="bottom"/>: its height and its upward normal; false when there is none.
    /// </summary>
    bool SampleGround(float x, float z, float top, float bottom, out float height, out Vector3 normal);

    /// <summary>Whether anything solid fills the sphere (an overhang, a wall, a prop above the step height).</summary>
    bool IsSolid(Vector3 center, float radius);
}
