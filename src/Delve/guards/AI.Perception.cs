/*
 * Decides whether the guard can see or hear its target, and leaves the answer in fields that the
 * watch, patrol and attack routines read. CanSeeTarget works in order: drop a lost target, listen
 * for the player's shots, switch the aim between the player and the lean point, then cast a ray
 * from the eye. Several steps return early, so a later step can rely on what the earlier ones
 * ruled out. SearchTarget sends the guard running after the target these fields hold.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Physics;

namespace Delve.Guards;

public sealed partial class AI
{
    /// <summary>Sight and hearing: updates the target and <see cref="targetVisible"/>; the loops decide what to do.</summary>
    public void CanSeeTarget()
    {
        var now = Now;
        // For the first second after SpawnNPC sets spawnTime the senses are off, and the target
        // fields stay as they were.
        if (now < spawnTime + 1f)
        {
            return;
        }

        // A disabled guard, or a target that is destroyed or inactive, is dropped before anything
        // below reads its position. Finding a replacement is left to the registry search in
        // LookAndListen.
        if ((TargetAIComponent is not null && !TargetAIComponent.IsActiveAndEnabled) ||
            (target is not null && (!target.IsAlive || !target.SceneObject.ActiveInHierarchy)))
        {
            target = null;
            TargetAIComponent = null;
            targetVisible = false;
            heardTarget = false;
            return;
        }

        // A dead player is nobody's target: the guard forgets them and what it heard of them.
        if (PlayerDown && (TargetIsPlayer || TargetIsLeanPoint || heardPlayer))
        {
            ForgetPlayer();
        }

        var eye = Position + upVec * senses.eyeHeight;
        // A guard of faction 1 skips hearing and lean tracking of the player until playerAttacked
        // is set.
        if (!PlayerDown && (factionNum != 1 || playerAttacked) && MovementComponent is { Body: not null } player && playerTransform is not null)
        {
            var playerPoint = playerTransform.Position + upVec * PlayerAimHeight;
            var d = Vector3.Distance(eye, playerPoint);
            // Listening is for a guard that has not yet heard the player and is not busy with
            // another guard as its target.
            if (!heardPlayer && !huntPlayer && now > player.DropTime + 2.5f && d < senses.listenRange &&
                (target is null || TargetIsPlayer || TargetIsLeanPoint) && WeaponManagerComponent?.CurrentWeapon is { } weapon)
            {
                CurrentWeaponComponent = weapon;
                // A shot stays audible for two seconds: one fired at 10 can be noticed by a pass
                // before 12.
                if (now < weapon.LastFireTime + 2f && !weapon.SilentShots)
                {
                    if (TargetIsLeanPoint)
                    {
                        // The lean point is itself the spot to aim at, so no height is added.
                        targetEyeHeight = 0f;
                        pursueTarget = true;
                    }
                    else
                    {
                        SetOnPlayer();
                    }

                    timeout = now + 6f;
                    heardPlayer = true;
                    // Returns without a sight test, since heardPlayer alone makes LookAndListen
                    // start an attack.
                    return;
                }
            }

            if (huntPlayer)
            {
                SetOnPlayer();
            }

            if (d < attackRangeAmt)
            {
                var lean = MathF.Abs(player.LeanAmount);
                // Beyond 2 units, a lean over 0.1 moves the aim to the lean point; coming closer
                // or straightening up moves it back. At exactly 2 or 0.1 the strict comparisons
                // can leave the present target in place.
                if (d > 2f && lean > 0.1f && TargetIsPlayer && (now < attackedTime + 6f || heardPlayer) && LeanPoint is not null)
                {
                    SetOnLeanPoint();
                }

                if ((d < 2f || lean < 0.1f) && TargetIsLeanPoint)
                {
                    SetOnPlayer();
                }
            }
        }

        if (target is not null && (TargetIsPlayer || TargetIsLeanPoint || TargetAIComponent is { IsActiveAndEnabled: true }))
        {
            var aim = target.Position + target.Up * targetEyeHeight;
            targetPos = aim;
            targetDistance = Vector3.Distance(eye, aim);
            // The guard against a tiny distance avoids dividing by zero when the eye and the aim
            // point coincide.
            targetDirection = targetDistance > 0.00001f ? (aim - eye) / targetDistance : Vector3.Zero;
            if (targetDistance > attackRangeAmt)
            {
                // Out of range is reported the same way as an obstructed view, and saves the
                // raycast.
                sightBlocked = true;
                targetVisible = false;
                return;
            }

            hits = World.Get<PhysicsWorld>().RaycastAll(new Engine.Maths.Ray(eye, targetDirection), targetDistance, searchMask);
            // The loop below stops at the first hit that settles the matter, so the hits must run
            // from near to far.
            Array.Sort(hits, (a, b) => a.Distance.CompareTo(b.Distance));
            sightBlocked = false;
            // A player who is not sprinting goes unnoticed behind the guard, unless heard, hunted,
            // or involved in an attack within the last six seconds. A dot product below -0.45
            // means more than about 117 degrees away from straight ahead.
            if (!huntPlayer && timeout < now && now > attackedTime + 6f && TargetIsPlayer && !heardPlayer &&
                MovementComponent is { Sprinting: false } && Vector3.Dot(targetDirection, Transform.Forward) < -0.45f)
            {
                sightBlocked = true;
                playerIsBehind = true;
                targetVisible = false;
                return;
            }

            playerIsBehind = false;
            var blocked = false;
            foreach (var hit in hits)
            {
                var t = hit.Transform;
                if (t is null)
                {
                    continue;
                }

                var inTarget = t.IsChildOf(target);
                // The ray starts at the guard's own eye, so its own colliders are passed over;
                // anything else outside the target blocks the view.
                if (!inTarget && !t.IsChildOf(Transform))
                {
                    blocked = true;
                    break;
                }

                // While faction 1 has no quarrel with the player, the player's body and lean
                // collider count as obstacles, so hitting them does not make the target visible.
                if (!playerAttacked && factionNum == 1 && MovementComponent is { } m &&
                    (hit.Collider == m.Body || (m.LeanCollider is not null && hit.Collider == m.LeanCollider)))
                {
                    blocked = true;
                    break;
                }

                if (inTarget)
                {
                    attackHit = hit;
                    break;
                }
            }

            // Reaching the aim point without a single hit also counts as a clear view.
            if (!blocked)
            {
                pursueTarget = TargetIsLeanPoint;
                targetVisible = true;
                return;
            }

            sightBlocked = true;
            // A hidden guard can still be heard: its attackTime must lie ahead and it must be
            // within listening range.
            if (TargetAIComponent is not null && !huntPlayer && TargetAIComponent.attackTime > now &&
                Vector3.Distance(Position, TargetAIComponent.Transform.Position) < senses.listenRange)
            {
                timeout = now + 6f;
                heardTarget = true;
            }
        }

        targetVisible = false;
    }

    /// <summary>
    /// Without a registry the player counts as alive.
    /// </summary>
    private bool PlayerDown => RegistryComponent is { PlayerDown: true };

    private void ForgetPlayer()
    {
        if (TargetIsPlayer || TargetIsLeanPoint)
        {
            target = null;
            targetVisible = false;
        }

        // Cleared even when the target is another guard, because a leftover heardPlayer would
        // start an attack by itself.
        heardPlayer = false;
        pursueTarget = false;
    }

    /// <summary>Runs at the target's current position (the argument is not consulted).</summary>
    public void SearchTarget(Vector3 position)
    {
        if (!attackFinished)
        {
            return;
        }

        // With nobody valid to chase, the search is ended by clearing the timeout and the damaged
        // flag.
        if (!TargetIsPlayer && !TargetIsLeanPoint && TargetAIComponent is not { IsActiveAndEnabled: true })
        {
            timeout = 0f;
            damaged = false;
            return;
        }

        if (huntPlayer || target is null)
        {
            return;
        }

        // Must be set before the call, since TravelToPoint takes its speed from this field.
        speedAmt = movement.runSpeed;
        TravelToPoint(target.Position);
    }
}
