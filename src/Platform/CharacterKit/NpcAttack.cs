using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// An NPC's gun. <see cref="Fire"/> fires one shot from the NPC's eye point towards its last visible target position,
/// spread by up to <see cref="spread"/> degrees, as a ray against <see cref="mask"/> (terrain, props, the player,
/// NPCs) that skips the NPC's own colliders and stops at the first other thing: the player takes
/// <see cref="playerDamage"/>, an NPC <see cref="npcDamage"/>, anything else stops the shot.
/// </summary>
public sealed class NpcAttack : Behaviour
{
    public float spread = 3.5f;
    public float playerDamage = 4f;
    public float npcDamage = 25f;
    public float range = 200f;
    public int mask = Layers.DefaultCastMask;

    /// <summary>Draws for the spread, uniform in [0, 1).</summary>
    public Func<float>? Random01;

    // Unless told otherwise, from a stream of the world's seeded source: the same run draws the same.
    private Random? stream;

    private float Roll() => Random01?.Invoke() ?? (float)(stream ??= World.Get<RandomSource>().Stream("npc spread")).NextDouble();

    /// <summary>Raised after each shot, for muzzle flash, tracer, impact and sound.</summary>
    public event Action<NpcShot>? Fired;

    public NpcShot Fire()
    {
        var npc = GetComponent<INpc>();
        var up = Transform.Up;
        var origin = Transform.Position + up * (npc?.EyeHeight ?? 1.5f);
        var aim = npc?.LastVisibleTargetPosition ?? origin + Transform.Forward;
        var direction = Vectors.NormalizedOrZero(aim - origin);
        if (direction == Vector3.Zero)
        {
            direction = Transform.Forward;
        }

        direction = Spread(direction);
        var hits = World.Get<PhysicsWorld>().RaycastAll(new Ray(origin, direction), range, mask, TriggerInteraction.Ignore);
        Array.Sort(hits, (a, b) => a.Distance.CompareTo(b.Distance));
        var shot = new NpcShot(origin, origin + direction * range, -direction, null, false, false);
        foreach (var hit in hits)
        {
            if (hit.Transform is { } t && t.IsChildOf(Transform))
            {
                continue;
            }

            var player = hit.SceneObject?.GetComponentInParent<PlayerCharacter>();
            var target = hit.SceneObject?.GetComponentInParent<NpcDamage>();
            player?.ApplyDamage(playerDamage, origin);
            target?.ApplyDamage(npcDamage, SceneObject);
            shot = new NpcShot(origin, hit.Point, hit.Normal, hit.Collider, player is not null, target is not null);
            break;
        }

        Fired?.Invoke(shot);
        return shot;
    }

    private Vector3 Spread(Vector3 direction)
    {
        var angle = spread * MathF.Sqrt(Roll());
        var turn = Roll() * 360f;
        var side = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        side = Rotations.Rotate(Rotations.AngleAxis(turn, direction), Vector3.Normalize(side));
        return Vector3.Normalize(Rotations.Rotate(Rotations.AngleAxis(angle, side), direction));
    }
}
