/*
 * Checks seeded random numbers by comparing lists of draws, first through headless hosts and then
 * on bare sources. Fixed seeds make the results repeat from run to run, including those of the
 * statistical checks. Because drawing advances a source, the order of the draws and reseeds inside
 * a test matters.
 */
using Delve.Engine.Core;
using Delve.Engine.Hosting;

namespace Delve.Engine.Tests.Core;

public sealed class RandomSourceTests
{
    /// <summary>
    /// Each call continues where the source stands, so two calls on one source give different lists
    /// unless it is reseeded between them.
    /// </summary>
    private static List<int> Rolls(RandomSource source, int count = 20) => [.. Enumerable.Range(0, count).Select(_ => source.Range(0, 1000))];

    [Fact]
    public void Worlds_seeded_alike_roll_alike_and_a_reseed_starts_over()
    {
        using var a = new HeadlessHost(_ => { }, seed: 11);
        using var b = new HeadlessHost(_ => { }, seed: 11);
        using var c = new HeadlessHost(_ => { }, seed: 12);
        var rolls = Rolls(a.Random);
        Assert.Equal(rolls, Rolls(b.Random));
        Assert.NotEqual(rolls, Rolls(c.Random));
        // The first list already used up 20 draws, so only a return to the start of the sequence
        // can match it.
        a.Random.Reseed(11);
        Assert.Equal(rolls, Rolls(a.Random));
        using var unseeded = new HeadlessHost(_ => { });
        Assert.Equal(HeadlessHost.DefaultSeed, unseeded.Random.Seed);
    }

    [Fact]
    public void A_named_stream_repeats_with_the_seed_and_leaves_the_worlds_rolls_alone()
    {
        static List<int> Draws(Random r) => [.. Enumerable.Range(0, 5).Select(_ => r.Next())];
        var plain = new RandomSource();
        plain.Reseed(3);
        var expected = Rolls(plain);

        var source = new RandomSource();
        source.Reseed(3);
        var dust = Draws(source.Stream("particles Dust"));
        // Five stream draws came first, yet the source matches one that never opened a stream.
        Assert.Equal(expected, Rolls(source));
        Assert.Equal(dust, Draws(source.Stream("particles Dust")));
        Assert.NotEqual(dust, Draws(source.Stream("ads")));
        source.Reseed(4);
        Assert.NotEqual(dust, Draws(source.Stream("particles Dust")));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1000)]
    [InlineData(0.25f, 250)]
    public void Chance_holds_about_as_often_as_asked(float probability, int expected)
    {
        var source = new RandomSource();
        source.Reseed(5);
        var hits = Enumerable.Range(0, 1000).Count(_ => source.Chance(probability));
        // With a fair chance of 0.25 the standard deviation over 1000 draws is about 14, so 40
        // leaves nearly three of them.
        Assert.InRange(hits, expected - 40, expected + 40);
    }

    [Fact]
    public void Ranges_stay_inside_their_bounds_and_an_empty_pick_is_refused()
    {
        var source = new RandomSource();
        source.Reseed(9);
        var whole = Enumerable.Range(0, 500).Select(_ => source.Range(3, 10)).ToHashSet();
        // The upper bound is excluded: Range(3, 10) gives 3 to 9, and 500 draws are enough to meet
        // all seven values.
        Assert.Equal(Enumerable.Range(3, 7), whole.Order());
        Assert.All(Enumerable.Range(0, 500).Select(_ => source.Range(-2f, 2f)), v => Assert.InRange(v, -2f, 2f));
        Assert.All(Enumerable.Range(0, 500).Select(_ => source.Value()), v => Assert.InRange(v, 0f, 0.99999994f));
        Assert.Throws<ArgumentOutOfRangeException>(() => source.Pick(Array.Empty<int>()));
    }
}
