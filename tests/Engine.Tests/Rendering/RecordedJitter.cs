/*
 * Supplies repeatable frame-time ratios in two forms, looked up by frame number. Of reads the
 * recording as it stands, while SteadyOf reads a second table that Steadied derives once, when the
 * class is initialised, by dividing each ratio by the median of its neighbours. Both wrap round at
 * the end, so frame 600 gives the same value as frame 0; a negative frame number would index
 * outside the array and throw.
 */
namespace Delve.Engine.Tests.Rendering;

/// <summary>
/// Frame times of a real run: 600 frames of level 1 under llvmpipe with three rasteriser threads (1280×720, the
/// player digging, on a machine others were using too), each divided by the run's median.
/// </summary>
internal static class RecordedJitter
{
    /// <summary>
    /// Counts the frames on each side, so a full window holds 15 + 1 + 15 = 31 ratios. A larger
    /// value follows slow drift less closely and leaves more of it in the steadied table.
    /// </summary>
    private const int SteadyWindow = 15;

    /// <summary>
    /// Values run from 0.77 to 1.93, so a median taken from them is never zero and can be divided
    /// by. The order matters as much as the values, since neighbouring frames form the windows.
    /// </summary>
    private static readonly float[] Ratios =
    [
        0.85f, 1.11f, 0.79f, 1.02f, 1.04f, 0.83f, 0.91f, 0.79f, 1.12f, 1.12f, 0.95f, 0.95f, 1.03f, 0.96f, 0.99f, 0.83f, 0.89f, 0.89f, 0.87f, 0.92f,
        0.88f, 0.91f, 1.02f, 1.03f, 0.91f, 0.89f, 0.95f, 1.00f, 0.96f, 0.87f, 0.87f, 0.87f, 0.90f, 0.88f, 0.85f, 0.85f, 0.87f, 1.02f, 0.83f, 1.01f,
        0.98f, 1.00f, 0.85f, 0.83f, 0.91f, 0.89f, 0.91f, 0.99f, 0.91f, 0.85f, 0.96f, 0.95f, 1.15f, 0.85f, 0.94f, 0.89f, 1.04f, 1.08f, 1.23f, 1.19f,
        1.11f, 0.94f, 0.93f, 1.00f, 1.16f, 1.03f, 1.05f, 1.13f, 1.03f, 0.91f, 0.91f, 0.97f, 0.97f, 0.88f, 1.10f, 0.92f, 0.95f, 0.98f, 0.97f, 0.97f,
        0.98f, 1.04f, 0.96f, 1.11f, 1.14f, 1.01f, 0.95f, 1.01f, 1.05f, 1.16f, 0.84f, 0.92f, 0.94f, 0.83f, 0.81f, 0.80f, 0.80f, 0.80f, 0.88f, 0.92f,
        0.91f, 0.94f, 1.18f, 0.83f, 0.93f, 0.82f, 0.80f, 1.02f, 1.11f, 1.09f, 0.96f, 1.01f, 0.94f, 1.03f, 1.05f, 0.95f, 0.94f, 1.02f, 0.96f, 0.96f,
        0.86f, 1.03f, 1.00f, 0.89f, 1.11f, 1.09f, 0.99f, 0.96f, 1.09f, 0.94f, 0.87f, 1.04f, 0.88f, 1.22f, 0.93f, 0.91f, 1.02f, 1.21f, 1.13f, 0.88f,
        0.95f, 0.97f, 1.47f, 0.85f, 0.89f, 0.96f, 1.11f, 0.82f, 1.09f, 0.88f, 0.87f, 0.77f, 0.86f, 0.86f, 0.88f, 0.87f, 0.83f, 1.00f, 0.82f, 0.95f,
        0.81f, 0.81f, 0.80f, 0.83f, 0.87f, 0.84f, 0.82f, 0.81f, 0.78f, 0.79f, 0.84f, 0.90f, 0.78f, 0.80f, 0.79f, 0.88f, 0.86f, 0.86f, 0.82f, 0.81f,
        0.84f, 0.88f, 0.86f, 0.82f, 0.85f, 0.96f, 1.23f, 0.95f, 0.99f, 1.01f, 1.15f, 1.13f, 1.21f, 1.25f, 1.21f, 1.49f, 1.24f, 0.95f, 0.97f, 1.15f,
        0.97f, 0.94f, 1.03f, 1.09f, 0.90f, 1.08f, 1.02f, 1.04f, 1.24f, 1.07f, 1.32f, 0.94f, 0.89f, 1.09f, 1.29f, 1.08f, 1.08f, 1.20f, 1.03f, 1.15f,
        1.12f, 1.12f, 1.07f, 1.04f, 1.08f, 0.99f, 0.90f, 0.89f, 0.99f, 0.95f, 0.95f, 0.92f, 0.87f, 1.22f, 1.08f, 1.20f, 1.16f, 1.11f, 1.04f, 1.06f,
        0.91f, 0.90f, 1.02f, 0.93f, 1.00f, 0.97f, 1.15f, 1.20f, 1.17f, 1.28f, 1.28f, 1.27f, 1.10f, 1.19f, 1.24f, 1.09f, 1.15f, 1.03f, 0.98f, 1.06f,
        1.04f, 0.98f, 1.14f, 1.00f, 1.33f, 1.14f, 1.03f, 1.19f, 0.99f, 0.99f, 1.04f, 0.94f, 1.11f, 0.94f, 0.95f, 0.86f, 0.89f, 0.92f, 0.98f, 1.10f,
        0.95f, 1.04f, 1.06f, 0.97f, 1.03f, 1.00f, 0.97f, 0.86f, 1.02f, 0.89f, 1.00f, 0.93f, 0.98f, 0.90f, 0.96f, 0.99f, 1.07f, 0.97f, 1.22f, 1.11f,
        1.14f, 1.09f, 0.93f, 1.09f, 0.97f, 1.05f, 0.88f, 0.95f, 0.97f, 0.94f, 0.96f, 0.95f, 0.96f, 1.18f, 1.38f, 1.24f, 1.29f, 1.14f, 1.17f, 1.08f,
        0.98f, 1.01f, 1.03f, 1.14f, 1.25f, 1.30f, 1.22f, 1.18f, 1.31f, 1.19f, 1.25f, 1.50f, 1.26f, 1.18f, 1.17f, 1.12f, 1.02f, 1.06f, 1.04f, 1.07f,
        1.01f, 1.10f, 1.08f, 1.04f, 0.99f, 1.06f, 0.96f, 0.91f, 0.97f, 1.03f, 0.99f, 1.07f, 1.08f, 1.05f, 1.11f, 0.96f, 1.08f, 1.12f, 1.01f, 1.13f,
        1.01f, 0.96f, 1.05f, 1.24f, 1.08f, 1.14f, 1.12f, 1.37f, 1.29f, 1.25f, 1.10f, 1.05f, 1.12f, 1.34f, 1.25f, 1.15f, 1.07f, 1.04f, 1.06f, 1.37f,
        1.02f, 1.28f, 1.18f, 1.16f, 1.09f, 1.03f, 1.00f, 1.32f, 1.30f, 1.12f, 0.95f, 0.95f, 1.25f, 1.16f, 1.37f, 1.16f, 1.26f, 1.20f, 1.47f, 1.12f,
        0.97f, 1.23f, 1.04f, 1.04f, 1.09f, 1.33f, 0.90f, 0.91f, 1.08f, 1.17f, 1.26f, 1.15f, 1.12f, 1.07f, 1.07f, 1.34f, 1.12f, 1.37f, 1.93f, 1.20f,
        0.92f, 1.07f, 1.18f, 1.43f, 1.48f, 1.01f, 1.06f, 0.89f, 1.12f, 1.00f, 0.99f, 1.13f, 1.29f, 1.16f, 1.07f, 1.52f, 1.31f, 1.20f, 1.42f, 0.92f,
        1.03f, 1.14f, 1.23f, 1.24f, 1.10f, 1.02f, 1.23f, 1.22f, 0.99f, 1.12f, 1.32f, 0.98f, 1.17f, 1.42f, 1.42f, 1.63f, 1.36f, 1.37f, 1.47f, 1.28f,
        1.27f, 1.16f, 1.17f, 1.17f, 1.11f, 1.11f, 1.25f, 1.18f, 1.12f, 1.09f, 0.96f, 1.14f, 1.03f, 1.13f, 1.06f, 1.03f, 0.94f, 0.87f, 0.96f, 0.91f,
        1.04f, 0.94f, 1.02f, 0.94f, 0.93f, 0.86f, 0.93f, 0.98f, 1.11f, 1.01f, 0.91f, 0.89f, 0.98f, 1.32f, 1.33f, 1.39f, 1.05f, 0.98f, 0.97f, 0.92f,
        0.91f, 0.96f, 0.88f, 0.81f, 0.91f, 0.90f, 0.89f, 0.87f, 0.91f, 0.79f, 0.95f, 0.88f, 0.85f, 0.90f, 0.85f, 0.91f, 1.06f, 1.04f, 0.88f, 0.87f,
        0.96f, 0.94f, 1.29f, 0.95f, 0.90f, 1.07f, 1.02f, 1.01f, 1.14f, 0.97f, 0.86f, 0.98f, 0.88f, 0.87f, 0.94f, 0.83f, 0.85f, 1.12f, 1.12f, 1.37f,
        0.87f, 0.93f, 1.02f, 0.92f, 0.88f, 0.91f, 0.90f, 0.90f, 0.86f, 0.89f, 0.84f, 0.93f, 0.84f, 0.83f, 0.84f, 0.96f, 1.06f, 0.88f, 0.86f, 0.94f,
        0.84f, 1.01f, 1.17f, 1.10f, 0.98f, 0.89f, 0.90f, 0.98f, 1.12f, 0.98f, 0.97f, 1.03f, 1.18f, 1.04f, 0.85f, 0.95f, 1.06f, 1.12f, 0.89f, 0.90f,
        0.89f, 0.99f, 1.00f, 0.92f, 0.86f, 0.97f, 1.02f, 1.13f, 1.23f, 1.00f, 1.00f, 1.16f, 0.96f, 0.84f, 0.89f, 0.82f, 0.83f, 0.86f, 0.86f, 0.87f,
    ];

    /// <summary>
    /// Must stay below Ratios: static field initialisers run in textual order, and Steadied would
    /// meet a null array if this one ran first.
    /// </summary>
    private static readonly float[] SteadyRatios = Steadied();

    /// <summary>The recorded ratio for a frame, the recording repeated: the frame-to-frame jitter and the machine's drift.</summary>
    public static float Of(int frame) => Ratios[frame % Ratios.Length];

    /// <summary>The same frame's ratio to the median of the frames around it: the jitter without the drift.</summary>
    public static float SteadyOf(int frame) => SteadyRatios[frame % SteadyRatios.Length];

    /// <summary>
    /// Builds a table as long as Ratios, so both lookups wrap at the same frame.
    /// </summary>
    private static float[] Steadied()
    {
        var steady = new float[Ratios.Length];
        for (var i = 0; i < Ratios.Length; i++)
        {
            // The window is cut off at the ends of the recording instead of wrapping. Frame 0 sees
            // frames 0 to 15 and frame 599 sees 584 to 599, 16 ratios each.
            var from = Math.Max(0, i - SteadyWindow);
            // A range on an array makes a copy, so the sort below leaves the recording in its
            // order. The + 1 is there because the end of a range is exclusive.
            var around = Ratios[from..Math.Min(Ratios.Length, i + SteadyWindow + 1)];
            Array.Sort(around);
            // With an odd count this picks the true middle, index 15 of 31. With an even count it
            // picks the upper of the two middle values: frame 0 has 16 neighbours, index 8 holds
            // 0.96, and 0.85 / 0.96 gives about 0.89.
            steady[i] = Ratios[i] / around[around.Length / 2];
        }

        return steady;
    }
}
