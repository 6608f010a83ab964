namespace Delve.Platform.Terrain;

/// <summary>One of a level's terrain materials; its index in <see cref="TerrainSettings.Materials"/> is the texture index of edits.</summary>
public sealed record TerrainMaterial(string Name);
