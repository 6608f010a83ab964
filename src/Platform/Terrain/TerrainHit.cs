using System.Numerics;

namespace Delve.Platform.Terrain;

/// <summary>Where a cast met the terrain, in field-local metres; <see cref="Distance"/> is along the cast from its start.</summary>
public readonly record struct TerrainHit(Vector3 Point, Vector3 Normal, float Distance);
