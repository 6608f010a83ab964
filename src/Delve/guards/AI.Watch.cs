/*
 * Keeps a guard occupied between fights, either standing watch at a home position or patrolling a
 * route. Both loops hand over to SpawnNPC when huntPlayer is set, wait for any attack that
 * LookAndListen starts, and move only once attackTime has passed. A loop changes role by starting
 * the next routine and ending itself, so the two do not run side by side. They are linked by
 * startPosition: Patrol stores its last waypoint there before it starts StandWatch, which returns
 * to that point whenever the guard strays.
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
            if (huntPlayer)
            {
                StartRoutine(SpawnNPC());
                yield break;
            }

            if (LookAndListen() is { } attack)
            {
                // Waiting on the routine suspends the watch for the whole attack, so the two do
                // not give the agent rival orders.
                yield return attack;
            }

            if (attackTime < Now)
            {
                WatchStep();
            }

            // While animInit is set the next pass follows at once; otherwise it comes 0.3 s later.
            // InitializeAnim sets the flag on its first call and clears it on the second.
            yield return animInit ? null : new WaitSeconds(0.3f);
        }
    }

    // Steps 4 and 5 of a watch pass: home, or after the player, or stand.
    private void WatchStep()
    {
        // An order to move outranks following: the guard runs to startPosition first, and on
        // arrival a follower with orderedMove still set stands there instead of going after the
        // player.
        if (!followPlayer || orderedMove)
        {
            if (Vector3.Distance(Position, startPosition) > movement.pickNextDestDist)
            {
                speedAmt = orderedMove ? movement.runSpeed : movement.walkSpeed;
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

        if (!orderedMove && playerObj is not null && Vector3.Distance(Position, playerObj.Transform.Position) > movement.pickNextDestDist)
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

            // A destroyed waypoint or missing route turns the patrol into a watch at the current
            // startPosition.
            if (curWayPoint is not { IsAlive: true } || patrolRoute is null)
            {
                StartRoutine(StandWatch());
                yield break;
            }

            var w = curWayPoint.Position;
            var list = patrolRoute.wayPoints;
            var i = list.IndexOf(curWayPoint);
            var a = Vector3.Distance(Position, w);
            // On a one-way patrol the last waypoint is not advanced from; until the guard is close
            // enough it falls through and keeps travelling there.
            if (patrolOnce && i == list.Count - 1)
            {
                if (a < movement.pickNextDestDist)
                {
                    speedAmt = 0f;
                    // StandWatch walks back to startPosition, so without this the guard would
                    // leave the waypoint it has just reached.
                    startPosition = w;
                    StartRoutine(StandWatch());
                    yield break;
                }
            }
            else if (a < movement.pickNextDestDist)
            {
                // Must come before PickNextWaypoint, which needs a second waypoint to move on to.
                if (list.Count == 1)
                {
                    speedAmt = 0f;
                    startPosition = w;
                    StartRoutine(StandWatch());
                    yield break;
                }

                // The local w still holds the waypoint just reached, so the journey to the new one
                // begins on the next pass.
                curWayPoint = PickNextWaypoint(curWayPoint, i);
                if (spawned)
                {
                    walkOnPatrol = true;
                }
            }

            if (LookAndListen() is { } attack)
            {
                yield return attack;
                yield return new WaitSeconds(0.3f);
                // Starts the pass again, because the fight may have moved the guard and the
                // distance measured above is out of date.
                continue;
            }

            if (attackTime >= Now)
            {
                yield return new WaitSeconds(0.3f);
                continue;
            }

            // Four cases: no flags means follow the route, followPlayer alone means keep near the
            // player, both flags mean follow the route again, and orderedMove alone means run to
            // startPosition and stand watch there.
            if (!orderedMove)
            {
                if (followPlayer)
                {
                    FollowStep();
                }
                else
                {
                    speedAmt = walkOnPatrol ? movement.walkSpeed : movement.runSpeed;
                    TravelToPoint(w);
                }
            }
            else if (followPlayer)
            {
                speedAmt = walkOnPatrol ? movement.walkSpeed : movement.runSpeed;
                TravelToPoint(w);
            }
            else if (Vector3.Distance(Position, startPosition) > movement.pickNextDestDist)
            {
                speedAmt = movement.runSpeed;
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
        // For six seconds after an attack the range is six times larger: a range of 30 becomes
        // 180. It is worked out again on every call, before CanSeeTarget uses it.
        attackRangeAmt = Now < attackedTime + 6f ? 6f * senses.attackRange : senses.attackRange;
        // Done once per enabling, when the player is active and has a body; collisionState stops
        // the pairs being set on each pass.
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
        if ((target is not null && targetVisible) || heardPlayer || heardTarget)
        {
            return StartRoutine(AttackTarget());
        }

        // No result is read back here, so a target set by this search is first examined on the
        // next pass.
        RegistryComponent?.FindClosestTarget(SceneObject, this, Position, attackRangeAmt, factionNum);
        return null;
    }

    private void StopStep()
    {
        // The stored speed is zeroed too, so whoever moves the guard again must choose a speed
        // before calling TravelToPoint.
        speedAmt = 0f;
        if (agent is not null)
        {
            agent.IsStopped = true;
        }

        SetSpeed(0f);
        if (attackFinished && attackTime < Now)
        {
            SetAnimState(0);
        }
    }

    /// <summary>
    /// Two thresholds keep the pace from flickering. With pickNextDestDist at 3 the guard runs
    /// beyond 6, and when closer it drops to a walk only after two seconds without a fresh reason
    /// to run. Until then speedAmt is left alone.
    /// </summary>
    private void ChooseFollowSpeed()
    {
        var d = playerObj is null ? 0f : Vector3.Distance(Position, playerObj.Transform.Position);
        if (d > 2f * movement.pickNextDestDist)
        {
            speedAmt = movement.runSpeed;
            lastRunTime = Now;
        }
        else if (Now > lastRunTime + 2f)
        {
            speedAmt = movement.walkSpeed;
        }
    }

    private void FollowStep()
    {
        // Without a player object the guard gets no new order and carries on with its last one.
        if (playerObj is null)
        {
            return;
        }

        if (Vector3.Distance(Position, playerObj.Transform.Position) > movement.pickNextDestDist)
        {
            ChooseFollowSpeed();
            TravelToPoint(playerObj.Transform.Position);
        }
        else
        {
            StopStep();
        }
    }
}
