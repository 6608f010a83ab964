using System.Numerics;
using Delve.Engine.Audio;
using Delve.Engine.Core;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// What the kit's NPC pieces (registry, damage, attack, spawner) read and write on a game's NPC behaviour. The kit
/// knows nothing else of the NPC; the game's guard implements this over its own fields.
/// </summary>
public interface INpc
{
    /// <summary>The NPC's behaviour component (for liveness and enabled tests).</summary>
    Behaviour Behaviour { get; }

    Transform NpcTransform { get; }

    int FactionNum { get; set; }

    float EyeHeight { get; }

    bool HuntPlayer { get; set; }

    bool HeardPlayer { get; }

    bool LeadPlayer { get; }

    bool FollowPlayer { get; set; }

    bool OrderedMove { get; }

    bool IgnoreFriendlyFire { get; }

    bool PlayerAttacked { get; set; }

    bool Damaged { get; set; }

    float AttackedTime { set; }

    /// <summary>Until when the NPC is busy after a shot (read by other NPCs that hear the fight).</summary>
    float AttackTime { get; }

    float SneakRangeMod { get; }

    Transform? Target { get; set; }

    INpc? TargetNpc { get; set; }

    float TargetEyeHeight { set; }

    Vector3 LastVisibleTargetPosition { get; set; }

    AudioSource? VoiceSource { get; }

    AudioClip? MoveToFx1 { get; }

    AudioClip? MoveToFx2 { get; }

    /// <summary>Makes the player the target (its transform, aimed at a quarter of its body height).</summary>
    void SetOnPlayer();

    void GoToPosition(Vector3 position, bool runToPos);

    /// <summary>Writes what a spawner sets on an NPC it creates.</summary>
    void SetSpawned(NpcSpawner spawner, bool huntPlayer, WaypointGroup? patrolRoute, int firstWaypoint);

    /// <summary>Starts the NPC's spawn routine (putting it on the navigation mesh and choosing what it does).</summary>
    void StartSpawn();
}
