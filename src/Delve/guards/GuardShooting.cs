namespace Delve.Guards;

/// <summary>The timing of a guard's shots: designer values.</summary>
public sealed record GuardShooting
{
    /// <summary>Wind-up before a shot (the aim line shows), and part of the pause after it.</summary>
    public float delayShootTime = 0.35f;

    /// <summary>Lower bound of the random pause after a shot.</summary>
    public float shotDuration;

    /// <summary>Not read by the guard: the random span of the pause after a shot is a fixed 0.75 s.</summary>
    public float randShotDelay = 0.75f;

    /// <summary>Not read by the guard.</summary>
    public float shootAnimSpeed = 1f;
}
