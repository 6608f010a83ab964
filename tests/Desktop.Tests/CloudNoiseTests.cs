using Delve.Desktop.Rendering;

namespace Delve.Desktop.Tests;

public sealed class CloudNoiseTests
{
    [Fact]
    public void The_noise_repeats_without_a_seam_and_spans_clear_sky_to_full_cover()
    {
        const int size = CloudNoise.Size;
        var texels = CloudNoise.Texels();
        int At(int x, int y) => texels[(((y + size) % size) * size) + ((x + size) % size)];

        // Across the wrap the step between neighbours is no larger than anywhere inside the texture.
        var inside = 0;
        var acrossWrap = 0;
        for (var i = 0; i < size; i++)
        {
            for (var j = 1; j < size - 1; j++)
            {
                inside = Math.Max(inside, Math.Max(Math.Abs(At(j, i) - At(j + 1, i)), Math.Abs(At(i, j) - At(i, j + 1))));
            }

            acrossWrap = Math.Max(acrossWrap, Math.Max(Math.Abs(At(size - 1, i) - At(0, i)), Math.Abs(At(i, size - 1) - At(i, 0))));
        }

        Assert.InRange(acrossWrap, 0, inside);
        // Smooth: the finer octave spans about five texels a cell, so no step is a jump.
        Assert.InRange(inside, 1, 48);
        Assert.InRange(texels.Min(), (byte)0, (byte)60);
        Assert.InRange(texels.Max(), (byte)195, (byte)255);
        Assert.Equal(texels, CloudNoise.Texels());
    }
}
