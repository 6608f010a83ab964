using Delve.Engine.Maths;

namespace Delve.Platform.Terrain;

/// <summary>
/// One of a level's terrain materials; its index in <see cref="TerrainSettings.Materials"/> is the texture index of
/// edits and the channel of <see cref="MeshData.MaterialWeights"/> that carries it.
/// </summary>
public sealed record TerrainMaterial(string Name, Color Color);
