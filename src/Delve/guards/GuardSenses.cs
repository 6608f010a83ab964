namespace Delve.Guards;

/// <summary>How far a guard sees, hears and shoots, and where its eye is: designer values, the same for its whole life.</summary>
public sealed record GuardSenses
{
    /// <summary>Base detection and engagement range (× 6 for 6 s after a wound); a hunter's is widened to 2048.</summary>
    public float attackRange = 30f;

    /// <summary>Range within which the guard hears the player's swings and fights of other guards.</summary>
    public float listenRange = 30f;

    /// <summary>Maximum distance for shooting; farther visible targets are chased.</summary>
    public float shootRange = 15f;

    /// <summary>Read by the NPC registry: range factor for a crouching player.</summary>
    public float sneakRangeMod = 0.4f;

    /// <summary>Height of the eye point above the guard's position; also read by the gun and the NPC registry.</summary>
    public float eyeHeight = 0.4f;
}
