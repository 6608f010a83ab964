namespace Delve.Bench;

/// <summary>Figures the harnesses report.</summary>
internal static class BenchStats
{
    /// <summary>The middle value (the upper one of the two middles for an even count).</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
