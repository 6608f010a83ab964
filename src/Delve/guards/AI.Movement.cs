/*
 * Turns a chosen speed into agent movement, animation state and step timing. Callers set speedAmt
 * and then call TravelToPoint, which passes it to the agent and to SetSpeed. SetSpeed stores
 * stepInterval, and the footstep and yaw loops poll that field, taking a positive value to mean
 * the guard is moving. Timed turns run as routines kept in turns, and meet the perception and
 * attack code through turning, cancelRotate and lastVisibleTargetPosition.
 */
using System.Collections;
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Guards;

// Moving: speed and walk/run state, travel orders, the next waypoint, footsteps, the model's yaw and timed turns.
public sealed partial class AI
{
    public void SetSpeed(float speed)
    {
        // Without a path even a high speed falls through to the standing branch, so a guard with
        // nowhere to go does not walk on the spot.
        var hasPath = agent is { HasPath: true };
        if (speed > movement.walkSpeed && hasPath)
        {
            SetAnimState(2);
            stepInterval = movement.runStepTime;
        }
        else if (speed > 0f && hasPath)
        {
            SetAnimState(1);
            stepInterval = movement.walkStepTime;
        }
        else
        {
            // While a shot is in progress or attackTime is still ahead, the animator keeps its
            // present state; the steps stop regardless.
            if (attackFinished && attackTime < Now)
            {
                SetAnimState(0);
            }

            stepInterval = -1f;
        }
    }

    public void TravelToPoint(Vector3 position)
    {
        // An order given during a shot is dropped, not queued; the watch and patrol loops simply
        // give it again on a later pass.
        if (!attackFinished || agent is null)
        {
            return;
        }

        agent.SetDestination(position);
        agent.IsStopped = false;
        agent.Speed = speedAmt;
        SetSpeed(speedAmt);
    }

    public Transform PickNextWaypoint(Transform currentWaypoint, int curWaypointNumber)
    {
        // Needs a route with at least two waypoints: the turning points at both ends read a
        // neighbour. With three waypoints the indices run 0, 1, 2, 1, 0, 1, and countBackwards
        // remembers the direction between calls.
        var list = patrolRoute!.wayPoints;
        if (countBackwards)
        {
            if (curWaypointNumber != 0)
            {
                return list[curWaypointNumber - 1];
            }

            countBackwards = false;
            return list[1];
        }

        if (curWaypointNumber < list.Count - 1)
        {
            return list[curWaypointNumber + 1];
        }

        countBackwards = true;
        return list[curWaypointNumber - 1];
    }

    public IEnumerator PlayFootSteps()
    {
        while (true)
        {
            if (movement.footSteps is { Length: > 0 } && stepInterval > 0f && footstepsFx is not null)
            {
                footstepsFx.Pitch = 1f;
                footstepsFx.Volume = movement.footStepVol;
                footstepsFx.Clip = GuardRandom.Pick(World, movement.footSteps);
                footstepsFx.Play();
            }

            // A moving guard waits out one step time, so a change of pace is heard after the
            // current wait; a standing one checks again on the next pass.
            yield return stepInterval > 0f ? new WaitSeconds(stepInterval) : null;
        }
    }

    public IEnumerator UpdateModelYaw()
    {
        while (true)
        {
            var desired = stepInterval > 0f ? movement.movingYaw : movement.idleYaw;
            // The yaw changes by at most 180 degrees a second, so going from 0 to 90 takes half a
            // second.
            yawAmt = Mathx.MoveTowards(yawAmt, desired, 180f * World.Time.DeltaTime);
            if (objectWithAnims is not null)
            {
                objectWithAnims.LocalRotation = Rotations.Euler(0f, yawAmt, 0f);
            }

            yield return null;
        }
    }

    /// <summary>Stops every running turn and starts a new one.</summary>
    public void StartTurn(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        StopTurns();
        turns.Add(StartRoutine(RotateTowards(position, rotationSpeed, turnTimer, attacking)));
    }

    /// <summary>
    /// Ends when turnTimer seconds have passed, when cancelRotate is set, or when the point has no
    /// horizontal offset from the guard.
    /// </summary>
    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        var start = Now;
        SetSpeed(0f);
        if (agent is not null)
        {
            agent.IsStopped = true;
        }

        while (Now < start + turnTimer && !cancelRotate)
        {
            turning = true;
            if (pursueTarget)
            {
                position = LeanPoint?.Position ?? position;
            }
            else if (attacking && target is not null && (TargetIsPlayer || TargetAIComponent is { IsActiveAndEnabled: true }))
            {
                // An attacking turn reads the target afresh on each pass and so follows it as it
                // moves; other turns keep to the point they were given.
                lastVisibleTargetPosition = target.Position + target.Up * targetEyeHeight;
            }
            else
            {
                lastVisibleTargetPosition = position;
            }

            var dx = lastVisibleTargetPosition.X - Position.X;
            var dz = lastVisibleTargetPosition.Z - Position.Z;

            // Only a point straight above or below leaves nothing to turn to; one exactly along an axis still does.
            if (dx == 0f && dz == 0f)
            {
                break;
            }

            var look = Rotations.LookRotation(new Vector3(dx, 0f, dz));
            // The factor is a share of the angle still left: speed 5 with a 0.02 s frame closes a
            // tenth of it, so the turn slows as it nears the end.
            var turned = Rotations.Slerp(Transform.Rotation, look, rotationSpeed * World.Time.DeltaTime);
            // Keeping the yaw alone holds the guard upright.
            Transform.Rotation = Rotations.Euler(0f, Rotations.ToEuler(turned).Y, 0f);
            yield return null;
        }

        turning = false;
        // A cancel request is used up here, so it does not also end the next turn.
        cancelRotate = false;
    }

    private void StopTurns()
    {
        foreach (var turn in turns)
        {
            turn.Stop();
        }

        turns.Clear();
        // A stopped routine does not reach its own closing lines, so the flag is cleared here.
        turning = false;
    }
}
