namespace Delve.Engine.Navigation;

/// <summary>
/// How a navigation mesh is baked: the grid's cell size and the agent it is baked for. Ground is walkable where its
/// slope is under <see cref="MaxSlope"/>, an agent of <see cref="AgentHeight"/> fits above it, and no wall or drop
/// lies within <see cref="AgentRadius"/>; neighbouring cells connect when their heights differ by at most
/// <see cref="StepHeight"/>.
/// </summary>
public sealed record NavMeshSettings
{
    public float CellSize { get; init; } = 0.5f;

    public float AgentRadius { get; init; } = 0.4f;

    public float AgentHeight { get; init; } = 1.8f;

    public float StepHeight { get; init; } = 0.45f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float MaxSlope { get; init; } = 45f;
}
