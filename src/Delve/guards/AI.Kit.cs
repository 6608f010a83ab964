/*
 * Opens the guard's state to the character kit through INpc. The members are explicit, so they are
 * reached through an INpc reference and not through AI itself. Setters write the very fields the
 * watch, patrol and attack loops read, so a change counts from the next time a loop reads it.
 */
using System.Numerics;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Platform.CharacterKit;

namespace Delve.Guards;

// What the character kit reads and writes on a guard.
public sealed partial class AI
{
    Behaviour INpc.Behaviour => this;

    Transform INpc.NpcTransform => Transform;

    int INpc.FactionNum { get => factionNum; set => factionNum = value; }

    float INpc.EyeHeight => senses.eyeHeight;

    bool INpc.HuntPlayer { get => huntPlayer; set => huntPlayer = value; }

    bool INpc.HeardPlayer => heardPlayer;

    bool INpc.LeadPlayer => leadPlayer;

    bool INpc.FollowPlayer { get => followPlayer; set => followPlayer = value; }

    bool INpc.OrderedMove => orderedMove;

    bool INpc.IgnoreFriendlyFire => ignoreFriendlyFire;

    bool INpc.PlayerAttacked { get => playerAttacked; set => playerAttacked = value; }

    bool INpc.Damaged { get => damaged; set => damaged = value; }

    float INpc.AttackedTime { set => attackedTime = value; }

    float INpc.AttackTime => attackTime;

    float INpc.SneakRangeMod => senses.sneakRangeMod;

    Transform? INpc.Target { get => target; set => target = value; }

    /// <summary>
    /// An INpc that is not an AI is stored as null, and the attack routine then makes no check for
    /// a disabled opponent.
    /// </summary>
    INpc? INpc.TargetNpc { get => TargetAIComponent; set => TargetAIComponent = value as AI; }

    float INpc.TargetEyeHeight { set => targetEyeHeight = value; }

    Vector3 INpc.LastVisibleTargetPosition { get => lastVisibleTargetPosition; set => lastVisibleTargetPosition = value; }

    AudioSource? INpc.VoiceSource => vocalFx;

    AudioClip? INpc.MoveToFx1 => voice.moveToFx1;

    AudioClip? INpc.MoveToFx2 => voice.moveToFx2;

    void INpc.SetOnPlayer() => SetOnPlayer();

    /// <summary>
    /// Only stores the settings; StartSpawn runs the routine. With walkOnPatrol false, a spawned
    /// guard runs to its first waypoint and walks once Patrol has reached it.
    /// </summary>
    void INpc.SetSpawned(NpcSpawner spawner, bool hunt, WaypointGroup? route, int first)
    {
        SpawnerComponent = spawner;
        spawned = true;
        huntPlayer = hunt;
        patrolRoute = route;
        firstWaypoint = first;
        walkOnPatrol = false;
        standWatch = false;
    }

    void INpc.StartSpawn() => StartRoutine(SpawnNPC());

    private void SetOnPlayer()
    {
        target = playerTransform;
        targetEyeHeight = PlayerAimHeight;
    }

    /// <summary>
    /// The point itself is the aim, so no eye height is added.
    /// </summary>
    private void SetOnLeanPoint()
    {
        target = LeanPoint;
        targetEyeHeight = 0f;
    }
}
