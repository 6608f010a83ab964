/*
 * Checks that GuardRandom follows the world's seed by drawing eight values from fresh hosts and
 * comparing runs.
 */
using Delve.Engine.Hosting;
using Delve.Guards;

namespace Delve.Tests.Guards;

[Collection(GameCollection.Name)]
public sealed class GuardRandomTests
{
    [Fact]
    public void Guards_draw_from_the_worlds_seeded_source()
    {
        static List<float> Draws(int seed)
        {
            using var host = new HeadlessHost(_ => { }, seed: seed);
            return [.. Enumerable.Range(0, 8).Select(_ => GuardRandom.Value(host.World))];
        }

        Assert.Equal(Draws(21), Draws(21));
        Assert.NotEqual(Draws(21), Draws(22));
        // 0.99999994 is the largest float below 1, so a draw of exactly 1 fails.
        Assert.All(Draws(23), v => Assert.InRange(v, 0f, 0.99999994f));
    }
}
