namespace Delve.Engine.Rendering;

/// <summary>How the host draws a particle system's particles.</summary>
public enum ParticleShape
{
    /// <summary>Squares that always face the camera.</summary>
    Billboard,

    /// <summary>Small cubes (chips of stone, sparks that should look solid).</summary>
    Cube,
}
