using Delve.Engine.Core;

namespace Delve.Platform.CharacterKit;

/// <summary>The tool in the player's hand and the timings the camera reads.</summary>
public sealed class Weapon : Component
{
    /// <summary>Time stamp of the last use.</summary>
    public float ReleaseTimer = -10f;

    public float MeleeSwingDelay = 0.3f;

    /// <summary>Seconds after a switch before the tool can be used.</summary>
    public float ReadyTime = 0.4f;

    public bool FirstPersonAimInThirdPerson;

    /// <summary>When the tool last started a use that others can hear (a dig, a strike).</summary>
    public float LastFireTime = -10f;

    /// <summary>Uses of this tool make no sound that carries (nobody hears them).</summary>
    public bool SilentShots;
}
