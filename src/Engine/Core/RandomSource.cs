namespace Delve.Engine.Core;

/// <summary>
/// The world's random numbers: one seeded stream, so a world seeded alike rolls alike and a run (or a test) can be
/// repeated. A world nobody seeds takes its seed from the process's shared generator, so play differs from run to run.
/// Users that roll on their own schedule (particles, the ad network) take a <see cref="Stream"/> of their own, so their
/// rolls neither use up nor shift the game's.
/// </summary>
public sealed class RandomSource : WorldSystem
{
    private Random random;

    public RandomSource()
    {
        Seed = Random.Shared.Next();
        random = new Random(Seed);
    }

    public int Seed { get; private set; }

    /// <summary>Starts the stream again from this seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    /// <summary>A number from 0 up to but not including 1.</summary>
    public float Value() => (float)random.NextDouble();

    /// <summary>A number from <paramref name="min"/> up to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>True with this probability (0: never, 1: always).</summary>
    public bool Chance(float probability) => random.NextDouble() < probability;

    /// <summary>One of the items, each as likely; the list must not be empty.</summary>
    public T Pick<T>(IReadOnlyList<T> items)
    {
        ArgumentOutOfRangeException.ThrowIfZero(items.Count);
        return items[random.Next(items.Count)];
    }

    /// <summary>A generator of its own for one named user, seeded from the world's seed and the name.</summary>
    public Random Stream(string name)
    {
        // FNV-1a: string.GetHashCode differs from process to process.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return new Random(unchecked((int)hash ^ Seed));
    }
}
