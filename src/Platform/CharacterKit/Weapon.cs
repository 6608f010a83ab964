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
}
