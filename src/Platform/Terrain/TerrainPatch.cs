namespace Delve.Platform.Terrain;

/// <summary>New samples for a box of the field, computed off the main thread and committed on it in one step.</summary>
public sealed class TerrainPatch
{
    internal TerrainPatch(SampleBox box)
    {
        Box = box;
        Density = new float[box.Count];
        Material = new byte[box.Count];
    }

    public SampleBox Box { get; }

    internal float[] Density { get; }

    internal byte[] Material { get; }

    /// <summary>Writes the patch into the field. Main thread only, while no worker reads the same samples.</summary>
    public void CommitTo(TerrainField field) => field.Write(Box, Density, Material);
}
