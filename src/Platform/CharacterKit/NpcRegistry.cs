using System.Numerics;
using Delve.Engine.Core;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// The scene's list of NPCs, on the object named <see cref="ObjectName"/>: NPCs append themselves before their first
/// frame. It picks targets for them by faction and distance, and sends the player's followers to a point. Entries whose
/// NPC was destroyed, disabled or killed are passed over (and destroyed ones dropped), so a dead guard is never picked,
/// and a dead player neither.
/// </summary>
public sealed class NpcRegistry : Behaviour
{
    public const string ObjectName = "NPC Manager";

    public List<INpc> Npcs = [];

    /// <summary>The player, for distances and stance.</summary>
    public MovementController? Player;

    /// <summary>
    /// While set, no NPC picks a target, the player or another NPC: the game sets it while the player cannot act yet,
    /// so no fight starts around them.
    /// </summary>
    public bool HoldFire;

    /// <summary>While set, no NPC takes the player as a target (the player is dead); NPCs still fight each other.</summary>
    public bool PlayerDown;

    /// <summary>Draws for the spoken line of a group move, uniform in [0, 1).</summary>
    public Func<float>? Random01;

    // Unless told otherwise, from a stream of the world's seeded source: the same run draws the same.
    private Random? stream;

    private float Roll() => Random01?.Invoke() ?? (float)(stream ??= World.Get<RandomSource>().Stream("npc voices")).NextDouble();

    /// <summary>Faction table: whether a searcher of <paramref name="searcher"/> fights guards of <paramref name="other"/>.</summary>
    public static bool IsHostile(int searcher, int other) => searcher switch
    {
        1 => other is 2 or 3,
        2 => other is 1 or 3,
        3 => other != 3,
        _ => false,
    };

    public void Register(INpc npc)
    {
        Npcs.RemoveAll(n => !n.Behaviour.IsAlive);
        Npcs.Add(npc);
    }

    /// <summary>
    /// The target search: the nearest hostile NPC within <paramref name="range"/> (ties keep the earlier one), or the
    /// player when nearer than that and within its range (cut to <see cref="INpc.SneakRangeMod"/> for a crouching
    /// player, and a further 0.75 lying prone, unless the NPC already heard the player). Faction 1 takes the player
    /// only as a hunter. Finding nothing leaves the target as it was.
    /// </summary>
    public void FindClosestTarget(SceneObject self, INpc npc, Vector3 position, float range, int faction)
    {
        if (HoldFire)
        {
            return;
        }

        var nearest = range;
        var playerPos = Player?.Transform.Position ?? new Vector3(float.PositiveInfinity);
        var p = Vector3.Distance(position, playerPos);
        var playerRange = npc.HeardPlayer ? range
            : Player is { Prone: true } ? npc.SneakRangeMod * 0.75f * range
            : Player is { Crouched: true } ? npc.SneakRangeMod * range
            : range;
        INpc? candidate = null;
        foreach (var other in Npcs)
        {
            if (other == npc || !IsLive(other))
            {
                continue;
            }

            var d = Vector3.Distance(position, other.NpcTransform.Position);
            if (d < range && d < nearest && IsHostile(faction, other.FactionNum))
            {
                candidate = other;
                nearest = d;
            }
        }

        if (!PlayerDown && ((faction != 1 && p < playerRange && p < nearest && Player is not null) || npc.HuntPlayer))
        {
            npc.SetOnPlayer();
            npc.TargetNpc = null;
        }
        else if (candidate is not null)
        {
            npc.TargetNpc = candidate;
            npc.TargetEyeHeight = candidate.EyeHeight;
            npc.Target = candidate.NpcTransform;
            npc.LastVisibleTargetPosition = candidate.NpcTransform.Position + candidate.NpcTransform.Up * candidate.EyeHeight;
        }
    }

    /// <summary>
    /// Sends every following or ordered friendly NPC (not leading the player) to the point; the first that can speaks.
    /// Returns how many were sent.
    /// </summary>
    public int MoveFollowers(Vector3 position)
    {
        var spoken = false;
        var sent = 0;
        foreach (var npc in Npcs.ToArray())
        {
            if (!IsLive(npc) || npc.LeadPlayer || npc.FactionNum != 1 || !(npc.FollowPlayer || npc.OrderedMove))
            {
                continue;
            }

            npc.GoToPosition(position, true);
            npc.FollowPlayer = false;
            sent++;
            if (!spoken && (npc.MoveToFx1 is not null || npc.MoveToFx2 is not null) && npc.VoiceSource is { } voice)
            {
                voice.Pitch = 0.94f + Roll() * 0.06f;
                voice.SpatialBlend = 0f;
                voice.Clip = Roll() > 0.5f ? npc.MoveToFx1 : npc.MoveToFx2;
                voice.Play();
                spoken = true;
            }
        }
        return sent;
    }

    /// <summary>An NPC that can still be a target: alive, enabled and not killed.</summary>
    public static bool IsLive(INpc npc) =>
        npc.Behaviour.IsActiveAndEnabled && npc.Behaviour.GetComponent<NpcDamage>() is not { IsDead: true };
}
