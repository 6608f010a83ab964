using System.Numerics;

namespace Delve.Platform.Terrain;

/// <summary>
/// Checks edits and works out the samples they produce, as a <see cref="TerrainPatch"/> that the caller commits.
/// Computing only reads the field, so it may run on a worker while the main thread reads the field too.
/// Edits never change samples outside <see cref="TerrainField.EditableSamples"/>.
/// </summary>
public sealed class TerrainEditor(TerrainField field, TerrainGenerator generator)
{
    /// <summary>Largest brush size or stalagmite height in metres; bigger ones are refused as mistakes.</summary>
    public const float MaxBrushSize = 32f;

    /// <summary>Material index of samples painted as holes.</summary>
    public const byte HoleMaterial = 255;

    /// <summary>The ground's top layer (grass, sand, snow): generated as a skin over the layers a dig reaches.</summary>
    public const byte TopMaterial = 0;

    /// <summary>
    /// Signed distance of the custom brush in brush units (the brush spans -1 to 1 on every axis), negative inside.
    /// Called from worker threads, so it must be thread-safe.
    /// </summary>
    public Func<Vector3, float>? CustomBrush { get; set; }

    private int MaterialCount => Math.Max(generator.Settings.Materials.Count, 1);

    /// <summary>Why the edit cannot be carried out, or null when it can (it may still change nothing).</summary>
    public string? Problem(in TerrainEdit edit)
    {
        var p = edit.Point;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
        {
            return $"Terrain edit ignored: the point {p} is not a finite position.";
        }

        if (!(edit.Size > 0f) || edit.Size > MaxBrushSize)
        {
            return $"Terrain edit ignored: size {edit.Size} is outside 0 to {MaxBrushSize} m.";
        }

        if (!(edit.Opacity >= 0f) || edit.Opacity > 1f)
        {
            return $"Terrain edit ignored: opacity {edit.Opacity} is outside 0 to 1.";
        }

        if (edit.Brush == BrushShape.Stalagmite && (!(edit.StalagmiteHeight > 0f) || edit.StalagmiteHeight > MaxBrushSize))
        {
            return $"Terrain edit ignored: stalagmite height {edit.StalagmiteHeight} is outside 0 to {MaxBrushSize} m.";
        }

        if (edit.Brush == BrushShape.Custom && CustomBrush is null)
        {
            return "Terrain edit ignored: the custom brush shape is not set.";
        }

        if (!Enum.IsDefined(edit.Brush) || !Enum.IsDefined(edit.Action))
        {
            return $"Terrain edit ignored: unknown brush {edit.Brush} or action {edit.Action}.";
        }

        if (edit.Action is EditAction.Add or EditAction.Paint && (edit.TextureIndex < 0 || edit.TextureIndex >= MaterialCount))
        {
            return $"Terrain edit ignored: texture index {edit.TextureIndex} is not one of the {MaterialCount} terrain materials.";
        }

        if (Box(edit).IsEmpty)
        {
            return $"Terrain edit ignored: the point {p} is outside the terrain.";
        }

        return null;
    }

    // The samples an edit may change (empty when it misses the field).
    private SampleBox Box(in TerrainEdit edit)
    {
        var r = edit.Size * 0.5f;
        var min = edit.Point - new Vector3(r);
        var max = edit.Point + new Vector3(r);
        if (edit.Brush == BrushShape.Stalagmite)
        {
            var h = edit.StalagmiteHeight;
            min.Y = edit.StalagmiteUpsideDown ? edit.Point.Y - h : edit.Point.Y;
            max.Y = edit.StalagmiteUpsideDown ? edit.Point.Y : edit.Point.Y + h;
        }

        var margin = new Vector3(field.VoxelSize);
        return field.SamplesAround(min - margin, max + margin).Intersect(field.EditableSamples);
    }

    /// <summary>The samples after the edit, or null when it changes nothing. Call only for edits without a <see cref="Problem"/>.</summary>
    public TerrainPatch? Compute(in TerrainEdit edit)
    {
        var box = Box(edit);
        if (box.IsEmpty || edit.Opacity <= 0f)
        {
            return null;
        }

        var patch = new TerrainPatch(box);
        field.Read(box, patch.Density, patch.Material);
        var brush = new Brush(edit, CustomBrush);
        switch (edit.Action)
        {
            case EditAction.Smooth:
            case EditAction.Sharpen:
                Filter(patch, brush, edit.Action == EditAction.Smooth ? 1f : -1f);
                break;
            case EditAction.Reset:
                Reset(patch, brush);
                break;
            default:
                Combine(patch, brush, edit);
                break;
        }

        return patch;
    }

    private void Combine(TerrainPatch patch, Brush brush, in TerrainEdit edit)
    {
        var box = patch.Box;
        var v = field.VoxelSize;
        var d = patch.Density;
        var m = patch.Material;
        var texture = (byte)edit.TextureIndex;
        var o = 0;
        for (var z = box.MinZ; z < box.MaxZ; z++)
        {
            for (var y = box.MinY; y < box.MaxY; y++)
            {
                for (var x = box.MinX; x < box.MaxX; x++, o++)
                {
                    var s = brush.Distance(new Vector3(x, y, z) * v);
                    var old = d[o];
                    switch (edit.Action)
                    {
                        case EditAction.Dig:
                            d[o] = Math.Min(Math.Max(old, -s), old + brush.Reach);
                            // The top layer is a skin: a wall the dig lays bare shows the layer under it.
                            if (m[o] == TopMaterial && MaterialCount > 1 && s < 2f * v && d[o] < 0f && d[o] > -2f * v)
                            {
                                m[o] = TopMaterial + 1;
                            }

                            break;
                        case EditAction.Add:
                            d[o] = Math.Max(Math.Min(old, s), old - brush.Reach);
                            if (s < 0f && d[o] < 0f)
                            {
                                m[o] = texture;
                            }

                            break;
                        case EditAction.Paint when s < 0f && Dither(x, y, z) < brush.Strength:
                            m[o] = texture;
                            break;
                        case EditAction.PaintHoles when s < 0f && old < 0f:
                            m[o] = HoleMaterial;
                            break;
                    }
                }
            }
        }
    }

    private void Reset(TerrainPatch patch, Brush brush)
    {
        var box = patch.Box;
        var v = field.VoxelSize;
        var original = new float[box.Count];
        var originalMaterial = new byte[box.Count];
        generator.Fill(field, box, original, originalMaterial);
        var o = 0;
        for (var z = box.MinZ; z < box.MaxZ; z++)
        {
            for (var y = box.MinY; y < box.MaxY; y++)
            {
                for (var x = box.MinX; x < box.MaxX; x++, o++)
                {
                    if (brush.Distance(new Vector3(x, y, z) * v) < 0f)
                    {
                        patch.Density[o] += brush.Strength * (original[o] - patch.Density[o]);
                        patch.Material[o] = originalMaterial[o];
                    }
                }
            }
        }
    }

    // Moves each sample towards (or, with a negative direction, away from) the mean of its six neighbours.
    private void Filter(TerrainPatch patch, Brush brush, float direction)
    {
        var box = patch.Box;
        var v = field.VoxelSize;
        var source = (float[])patch.Density.Clone();
        int sy = box.SizeX, sz = box.SizeX * box.SizeY;
        var o = 0;
        for (var z = box.MinZ; z < box.MaxZ; z++)
        {
            for (var y = box.MinY; y < box.MaxY; y++)
            {
                for (var x = box.MinX; x < box.MaxX; x++, o++)
                {
                    var s = brush.Distance(new Vector3(x, y, z) * v);
                    if (s >= 0f)
                    {
                        continue;
                    }

                    float At(int dx, int dy, int dz, int offset) =>
                        box.Contains(x + dx, y + dy, z + dz) ? source[o + offset] : field.DensityAt(x + dx, y + dy, z + dz);

                    var mean = (At(-1, 0, 0, -1) + At(1, 0, 0, 1) + At(0, -1, 0, -sy) + At(0, 1, 0, sy)
                        + At(0, 0, -1, -sz) + At(0, 0, 1, sz)) / 6f;
                    // Fades in over two voxels from the brush's edge so no step shows where it stops.
                    var weight = brush.Strength * Math.Min(-s / (2f * v), 1f);
                    patch.Density[o] = source[o] + direction * weight * (mean - source[o]);
                }
            }
        }
    }

    // A fixed scatter per sample, so partial paint comes out the same when stored edits are replayed.
    private static float Dither(int x, int y, int z)
    {
        var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)z * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h >> 8) * (1f / 16777216f);
    }
}
