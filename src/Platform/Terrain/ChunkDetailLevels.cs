namespace Delve.Platform.Terrain;

/// <summary>
/// Which mesh a terrain chunk shows by the distance from the eye to its nearest point: level 0 (every sample)
/// nearer than the first limit, level k (every 2^k-th sample, <see cref="Step"/>) past the k-th. A chunk takes a
/// new level only once it is <see cref="Margin"/> metres past the limit between them, so one standing on a limit
/// keeps its mesh instead of flickering between two.
/// </summary>
public sealed record ChunkDetailLevels(IReadOnlyList<float> Limits, float Margin)
{
    /// <summary>
    /// Every sample nearer than <paramref name="distance"/>, every second to twice that, every fourth beyond, with a
    /// sixth of it either side of each limit; every sample everywhere for an infinite distance.
    /// </summary>
    public static ChunkDetailLevels Beyond(float distance) =>
        float.IsFinite(distance) && distance > 0f ? new([distance, 2f * distance], distance / 6f) : new([], 0f);

    public int Coarsest => Limits.Count;

    /// <summary>Samples between the vertices of a level's mesh.</summary>
    public static int Step(int level) => 1 << level;

    /// <summary>The level a chunk at <paramref name="distance"/> metres shows, given the one it shows now.</summary>
    public int Choose(float distance, int current)
    {
        // Past every limit by the margin at least this far; short of every limit by the margin at most this far.
        int atLeast = 0, atMost = 0;
        foreach (var limit in Limits)
        {
            atLeast += distance > limit + Margin ? 1 : 0;
            atMost += distance > limit - Margin ? 1 : 0;
        }

        return Math.Clamp(current, atLeast, atMost);
    }
}
