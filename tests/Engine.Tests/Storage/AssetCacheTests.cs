using Delve.Engine.Core;
using Delve.Engine.Storage;

namespace Delve.Engine.Tests.Storage;

public sealed class AssetCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("delve-cache-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static float[] Tune() => [0.5f, -0.25f, float.Epsilon, 1f];

    [Fact]
    public void A_second_run_reads_what_the_first_made_and_a_new_build_makes_it_anew()
    {
        var made = 0;
        float[] Make()
        {
            made++;
            return Tune();
        }

        Assert.Equal(Tune(), new AssetCache(folder).GetOrCreate("tune", "build 1", Make));
        Assert.Equal(Tune(), new AssetCache(folder).GetOrCreate("tune", "build 1", Make));
        Assert.Equal(1, made);

        new AssetCache(folder).GetOrCreate("tune", "build 2", Make);
        Assert.Equal(2, made);
        Assert.Single(Directory.GetFiles(folder, "tune-*"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped byte")]
    [InlineData("folder in its place")]
    public void A_damaged_entry_is_made_again_with_a_warning(string damage)
    {
        new AssetCache(folder).GetOrCreate("tune", "k", Tune);
        var path = Directory.GetFiles(folder, "tune-*").Single();
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated":
                File.WriteAllBytes(path, bytes[..^3]);
                break;
            case "flipped byte":
                bytes[^1] ^= 0x40;
                File.WriteAllBytes(path, bytes);
                break;
            default:
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
        }

        using var log = Log.Capture();
        var made = 0;
        var samples = new AssetCache(folder).GetOrCreate("tune", "k", () =>
        {
            made++;
            return Tune();
        });

        Assert.Equal(1, made);
        Assert.Equal(Tune(), samples);
        Assert.True(log.Contains(LogLevel.Warning, "damaged"));
    }
}
