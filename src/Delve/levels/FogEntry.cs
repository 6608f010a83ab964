using Delve.Engine.Maths;

namespace Delve.Levels;

/// <summary>Distance haze from <see cref="Start"/> to full at <see cref="End"/> metres.</summary>
public sealed record FogEntry
{
    public bool Enabled { get; set; } = true;

    /// <summary>Default [0.68, 0.78, 0.88].</summary>
    public float[]? Color { get; set; }

    public float Start { get; set; } = 45f;

    public float End { get; set; } = 140f;
}
