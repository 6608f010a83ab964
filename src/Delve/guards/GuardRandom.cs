using Delve.Engine.Core;

namespace Delve.Guards;

/// <summary>
/// The one place the guards draw random values from, uniform in [0, 1): the world's seeded random source, so a seeded
/// world's guards act alike run after run; tests may script the draws instead.
/// </summary>
public static class GuardRandom
{
    public static Func<World, float> Source = world => world.Get<RandomSource>().Value();

    public static float Value(World world) => Source(world);

    public static float Range(World world, float min, float max) => min + (max - min) * Source(world);

    public static T? Pick<T>(World world, IReadOnlyList<T>? items)
        where T : class =>
        items is null || items.Count == 0 ? null : items[Math.Min(items.Count - 1, (int)(Source(world) * items.Count))];
}
