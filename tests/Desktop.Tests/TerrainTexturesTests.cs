/*
 * Checks the mip chain of a square grey texture: level 0 must be the input itself, and each
 * smaller level must follow it, averaged and rounded.
 */
using Delve.Desktop.Rendering;

namespace Delve.Desktop.Tests;

public sealed class TerrainTexturesTests
{
    /// <summary>
    /// Index of a level's first texel: the sum of the squared sides of the larger levels stored
    /// before it.
    /// </summary>
    private static int LevelStart(int level) =>
        Enumerable.Range(0, level).Sum(l => (TerrainTextures.Size >> l) * (TerrainTextures.Size >> l));

    [Fact]
    public void Each_mip_level_is_the_rounded_mean_of_the_four_texels_above_it_down_to_one_texel()
    {
        const int size = TerrainTextures.Size;
        var greys = new byte[size * size];
        for (var i = 0; i < greys.Length; i++)
        {
            // Columns alternate 10 and 13, rows add 0 or 100: each 2×2 block holds 10, 13, 110 and 113.
            greys[i] = (byte)((i % 2 == 0 ? 10 : 13) + (i / size % 2 == 0 ? 0 : 100));
        }

        var chain = TerrainTextures.WithMipLevels(greys);

        Assert.Equal(LevelStart(TerrainTextures.Levels), chain.Length);
        Assert.Equal(greys, chain[..greys.Length]);
        for (var level = 1; level < TerrainTextures.Levels; level++)
        {
            var texels = chain[LevelStart(level)..LevelStart(level + 1)];
            // (10 + 13 + 110 + 113) / 4 = 61.5 rounds to 62, and later levels average only 62s.
            Assert.All(texels, t => Assert.Equal(62, t));
        }
    }
}
