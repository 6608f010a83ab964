/*
 * Drives a guard from pass to pass: StandWatch keeps it at home or near the player, and Patrol
 * leads it along its waypoints. Both call LookAndListen first and, when it starts AttackTarget,
 * wait until the fight is over before they move again. A loop that hands over to another starts
 * the new one and ends itself at once, so the two do not steer the same guard together. They work
 * through shared fields, chiefly target, startPosition, followPlayer, orderedMove, speedAmt and
 * attackTime.
 */
using System.Collections;
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;

namespace Delve.Guards;

public sealed partial class AI
{
    public IEnumerator StandWatch()
    {
        while (true)
        {
            // Hunting is not done from this loop: SpawnNPC takes over and the watch ends.
            if (huntPlayer)
            {
                StartRoutine(SpawnNPC());
                yield break;
            }

            if (LookAndListen() is { } attack)
            {
                yield return attack;
            }

            // A shot sets attackTime 2 s ahead, so the guard stays put that long before it walks
            // home or after the player.
            if (attackTime < Now)
            {
                WatchStep();
            }

            yield return animInit ? null : new WaitSeconds(0.3f);
        }
    }

    // Steps 4 and 5 of a watch pass: home, or after the player, or stand.
    private void WatchStep()
    {
        // An ordered move comes before following. Once home is reached, a guard that does not
        // follow stops, while one that follows falls through to the test below, where orderedMove
        // makes it stop as well.
        if (!followPlayer || orderedMove)
        {
            if (Vector3.Distance(Position, startPosition) > pickNextDestDist)
            {
                speedAmt = orderedMove ? runSpeed : walkSpeed;
                InitializeAnim();
                TravelToPoint(startPosition);
                return;
            }

            if (!followPlayer)
            {
                StopStep();
                return;
            }
        }

        // Here the guard follows the player, or has finished an ordered move. Within
        // pickNextDestDist it stops, which keeps it from crowding the player.
        if (!orderedMove && playerObj is not null && Vector3.Distance(Position, playerObj.Transform.Position) > pickNextDestDist)
        {
            ChooseFollowSpeed();
            InitializeAnim();
            TravelToPoint(playerObj.Transform.Position);
        }
        else
        {
            StopStep();
        }
    }

    public IEnumerator Patrol()
    {
        while (true)
        {
            if (huntPlayer)
            {
                StartRoutine(SpawnNPC());
                yield break;
            }

            // A destroyed waypoint or a missing route turns the patrol into a watch.
            if (curWayPoint is not { IsAlive: true } || patrolRoute is null)
            {
                StartRoutine(StandWatch());
                yield break;
            }

            var w = curWayPoint.Position;
            var list = patrolRoute.wayPoints;
            var i = list.IndexOf(curWayPoint);
            var a = Vector3.Distance(Position, w);
            // On a one-way route the last waypoint is the end: startPosition moves there first, so
            // that StandWatch holds the guard at that point instead of sending it back to its old
            // home.
            if (patrolOnce && i == list.Count - 1)
            {
                if (a < pickNextDestDist)
                {
                    speedAmt = 0f;
                    startPosition = w;
                    StartRoutine(StandWatch());
                    yield break;
                }
            }
            else if (a < pickNextDestDist)
            {
                // A route of one point has no next one to pick, so arrival becomes a watch there.
                if (list.Count == 1)
                {
                    speedAmt = 0f;
                    startPosition = w;
                    StartRoutine(StandWatch());
                    yield break;
                }

                // w was read before this switch, so this pass still uses the reached waypoint and
                // the new one takes effect 0.3 s later.
                curWayPoint = PickNextWaypoint(curWayPoint, i);
                if (spawned)
                {
                    walkOnPatrol = true;
                }
            }

            if (LookAndListen() is { } attack)
            {
                // After a fight the pass starts over, because target, orders and waypoint may have
                // changed in the meantime.
                yield return attack;
                yield return new WaitSeconds(0.3f);
                continue;
            }

            if (attackTime >= Now)
            {
                yield return new WaitSeconds(0.3f);
                continue;
            }

            // Without an ordered move the guard follows the player or walks its route. With one, a
            // following guard keeps to the route, and any other runs to startPosition and stands
            // watch there.
            if (!orderedMove)
            {
                if (followPlayer)
                {
                    FollowStep();
                }
                else
                {
                    speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                    TravelToPoint(w);
                }
            }
            else if (followPlayer)
            {
                speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                TravelToPoint(w);
            }
            else if (Vector3.Distance(Position, startPosition) > pickNextDestDist)
            {
                speedAmt = runSpeed;
                TravelToPoint(startPosition);
            }
            else
            {
                StopStep();
                StartRoutine(StandWatch());
                yield break;
            }

            yield return new WaitSeconds(0.3f);
        }
    }

    // The shared look-and-listen step: the attack routine to wait for when something was seen or heard.
    private Routine? LookAndListen()
    {
        // For 6 s after being attacked the guard reacts at six times its range: an attackRange of
        // 20 becomes 120.
        attackRangeAmt = Now < attackedTime + 6f ? 6f * attackRange : attackRange;
        // Done once, but tried again in each pass until the player is active and has a body. From
        // then on the guard's colliders and the player's body pass through each other.
        if (playerObj is { ActiveInHierarchy: true } && !collisionState && MovementComponent?.Body is { } body)
        {
            var physics = World.Get<PhysicsWorld>();
            foreach (var c in colliders ?? [])
            {
                physics.IgnoreCollision(c, body);
            }

            collisionState = true;
        }

        CanSeeTarget();
        // Hearing is enough to start the attack routine, even with nothing in sight.
        if ((target is not null && targetVisible) || heardPlayer || heardTarget)
        {
            return StartRoutine(AttackTarget());
        }

        // Reached only when there is nothing to attack; a target found here is judged in the next
        // pass.
        RegistryComponent?.FindClosestTarget(SceneObject, this, Position, attackRangeAmt, factionNum);
        return null;
    }

    private void StopStep()
    {
        speedAmt = 0f;
        if (agent is not null)
        {
            agent.IsStopped = true;
        }

        SetSpeed(0f);
        // Leaves the pose alone during a shot and the 2 s after it, so the shooting pose is not
        // cut short.
        if (attackFinished && attackTime < Now)
        {
            SetAnimState(0);
        }
    }

    /// <summary>
    /// Two limits keep the pace from flickering. With a pickNextDestDist of 2, the guard runs
    /// beyond 4; once nearer, it walks only when 2 s have passed since it was last that far away.
    /// In between speedAmt keeps its value.
    /// </summary>
    private void ChooseFollowSpeed()
    {
        var d = playerObj is null ? 0f : Vector3.Distance(Position, playerObj.Transform.Position);
        if (d > 2f * pickNextDestDist)
        {
            speedAmt = runSpeed;
            lastRunTime = Now;
        }
        else if (Now > lastRunTime + 2f)
        {
            speedAmt = walkSpeed;
        }
    }

    /// <summary>
    /// Without a player object the guard gets no new order and keeps its last one.
    /// </summary>
    private void FollowStep()
    {
        if (playerObj is null)
        {
            return;
        }

        if (Vector3.Distance(Position, playerObj.Transform.Position) > pickNextDestDist)
        {
            ChooseFollowSpeed();
            TravelToPoint(playerObj.Transform.Position);
        }
        else
        {
            StopStep();
        }
    }

    /// <summary>
    /// Ends when the target is gone, out of range or unseen for too long, and control then returns
    /// to the loop that waits for it. A hunter skips the range and time limits, so it leaves only
    /// for want of a target.
    /// </summary>
    public IEnumerator AttackTarget()
    {
        while (true)
        {
            if (World.Time.TimeSinceSceneLoad < 1f)
            {
                yield return new WaitSeconds(1f);
            }

            var now = Now;
            // Resetting the heard flags matters as much as leaving: LookAndListen would otherwise
            // start this routine again in each pass.
            if (target is null || (TargetAIComponent is not null && !TargetAIComponent.IsActiveAndEnabled && !huntPlayer))
            {
                TargetAIComponent = null;
                timeout = 0f;
                heardPlayer = false;
                heardTarget = false;
                damaged = false;
                yield break;
            }

            if (now > lastTauntTime + tauntDelay)
            {
                var r = GuardRandom.Value(World);
                // Taunts wait until the alert line has been spoken, unless the guard has no alert
                // clips.
                if (r < tauntChance && (alertTaunt || alertSnds is not { Length: > 0 }) && tauntSnds is { Length: > 0 })
                {
                    VoiceLine(GuardRandom.Pick(World, tauntSnds), tauntVol, VoiceKind.Taunt);
                    lastTauntTime = now;
                }
            }

            if (!alertTaunt && alertSnds is { Length: > 0 })
            {
                VoiceLine(GuardRandom.Pick(World, alertSnds), alertVol, VoiceKind.Alert);
                // Counts the alert as a taunt, so that the two do not follow each other directly.
                lastTauntTime = now;
                alertTaunt = true;
            }

            var d = Vector3.Distance(Position, target.Position);
            if (huntPlayer)
            {
                InitializeAnim();
                // A missing player makes target null: this pass skips the aiming, and the next one
                // ends the routine.
                target = playerTransform;
                speedAmt = runSpeed;
                if (target is not null)
                {
                    TravelToPoint(target.Position);
                }
            }
            else
            {
                if (heardPlayer && (TargetIsPlayer || TargetIsLeanPoint))
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget(target.Position);
                }

                if (heardTarget)
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget(target.Position);
                }

                // Uses the range LookAndListen set when the fight began, including its sixfold
                // value after an attack.
                if (d > attackRangeAmt)
                {
                    target = null;
                    speedAmt = walkSpeed;
                    yield break;
                }
            }

            if (target is null)
            {
                yield return animInit ? null : new WaitSeconds(0.3f);
                continue;
            }

            // The target's eye height is 0 for a lean point and PlayerAimHeight for the player.
            lastVisibleTargetPosition = pursueTarget && LeanPoint is not null ? LeanPoint.Position : target.Position + target.Up * targetEyeHeight;
            CanSeeTarget();
            if (targetVisible && target is not null)
            {
                timeout = now + 6f;
                if (d > shootRange)
                {
                    if (!huntPlayer)
                    {
                        SearchTarget(target.Position);
                    }
                }
                else
                {
                    // A running turn is left to finish rather than being restarted in each pass.
                    if (!turning)
                    {
                        StartTurn(lastVisibleTargetPosition, 20f, 2f, true);
                    }

                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent is not null)
                    {
                        agent.Speed = 0f;
                    }
                }

                InitializeAnim();
                speedAmt = runSpeed;
                var error = AimError();
                // Firing needs range, aim and a finished previous shot. If only the last is
                // missing, the guard stands and waits.
                if (d < shootRange && error < shootAngle)
                {
                    if (attackFinished)
                    {
                        yield return StartRoutine(Shoot());
                        yield return animInit ? null : new WaitSeconds(0.3f);
                        continue;
                    }

                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent is not null)
                    {
                        agent.IsStopped = true;
                    }
                }
            }
            else if (!huntPlayer && attackFinished)
            {
                // A target last seen at 10 s is searched for at a run until 16 s; then the guard
                // forgets it and stops.
                if (timeout <= now)
                {
                    heardPlayer = false;
                    heardTarget = false;
                    alertTaunt = false;
                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent is not null)
                    {
                        agent.IsStopped = true;
                    }

                    target = null;
                    yield break;
                }

                InitializeAnim();
                speedAmt = runSpeed;
                SetSpeed(runSpeed);
                if (target is not null)
                {
                    SearchTarget(target.Position);
                }
            }

            yield return animInit ? null : new WaitSeconds(0.3f);
        }
    }

    /// <summary>Degrees between the guard's forward axis and the flat direction from its eye to the aim point.</summary>
    public float AimError()
    {
        var eye = Position + Transform.Up * eyeHeight;
        // Only the heading to the aim point counts. Facing (0, 0, 1) with a flat offset of (3, 0,
        // 3), the dot product is 3 and the lengths multiply to about 4.24, which gives 45 degrees.
        var flat = (lastVisibleTargetPosition - eye) with { Y = 0f };
        var forward = Transform.Forward;
        var lengths = flat.Length() * forward.Length();
        // Avoids a division by almost zero; the result 0 passes as perfect aim.
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(flat, forward) / lengths, -1f, 1f)) * 57.29578f;
    }

    /// <summary>
    /// attackFinished is false from here to the end, which keeps AttackTarget from starting a
    /// second shot and StopStep from changing the pose.
    /// </summary>
    public IEnumerator Shoot()
    {
        attackFinished = false;
        speedAmt = 0f;
        SetSpeed(0f);
        if (agent is not null)
        {
            agent.IsStopped = true;
        }

        SetAnimState(3);
        // The trigger is set only if the controller has a parameter of that name, so a guard
        // without one still fires.
        if (AnimControllerComponent is { Controller: not null } animator && animator.Controller.Parameters.ContainsKey(AttackTrigger))
        {
            animator.SetTrigger(AttackTrigger);
        }

        WindUp?.Invoke();
        yield return new WaitSeconds(delayShootTime);
        AttackComponent?.Fire();
        if (cancelAttackTaunt)
        {
            vocalFx?.Stop();
        }

        // Set after firing, so the 2 s hold on walking and pose counts from the shot and not from
        // the wind-up.
        attackTime = Now + 2f;
        // The random part, up to 0.75 s, varies the pause between shots.
        yield return new WaitSeconds(delayShootTime + GuardRandom.Range(World, shotDuration, shotDuration + 0.75f));
        attackFinished = true;
        SetAnimState(0);
    }

    /// <summary>Raised when a shot's wind-up begins (the aim line and muzzle glint show then).</summary>
    public event Action? WindUp;
}
