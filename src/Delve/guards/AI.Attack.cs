/*
 * Runs a guard's fight as a routine that makes one decision per pass: give up, speak, move, aim or
 * shoot. The watch and patrol loops start AttackTarget and wait for it, so they resume when it
 * ends. AttackTarget in turn waits for Shoot, which plays the wind-up, fires and holds the guard
 * until the shot is over. The routines share target, attackFinished, attackTime and timeout, and
 * AimError tells whether the guard faces its aim point closely enough to fire.
 */
using System.Collections;
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;

namespace Delve.Guards;

public sealed partial class AI
{
    public IEnumerator AttackTarget()
    {
        while (true)
        {
            if (World.Time.TimeSinceSceneLoad < 1f)
            {
                yield return new WaitSeconds(1f);
            }

            var now = Now;
            // Comes before the null test below, so that a target dropped here ends the routine in
            // this same pass.
            if (PlayerDown && (TargetIsPlayer || TargetIsLeanPoint || huntPlayer))
            {
                ForgetPlayer();
            }

            // A target guard that is disabled counts as gone, except for a hunter. The heard flags
            // must be cleared too, because LookAndListen starts an attack on them even without a
            // target.
            if (target is null || (TargetAIComponent is not null && !TargetAIComponent.IsActiveAndEnabled && !huntPlayer))
            {
                TargetAIComponent = null;
                timeout = 0f;
                heardPlayer = false;
                heardTarget = false;
                damaged = false;
                yield break;
            }

            // A failed roll leaves lastTauntTime alone, so the chance is drawn again in the next
            // pass. Where alert clips exist, no taunt comes before the alert line, which also
            // restarts the delay.
            if (now > lastTauntTime + voice.tauntDelay)
            {
                var r = GuardRandom.Value(World);
                if (r < voice.tauntChance && (alertTaunt || voice.alertSnds is not { Length: > 0 }) && voice.tauntSnds is { Length: > 0 })
                {
                    VoiceLine(GuardRandom.Pick(World, voice.tauntSnds), voice.tauntVol, VoiceKind.Taunt);
                    lastTauntTime = now;
                }
            }

            if (!alertTaunt && voice.alertSnds is { Length: > 0 })
            {
                VoiceLine(GuardRandom.Pick(World, voice.alertSnds), voice.alertVol, VoiceKind.Alert);
                lastTauntTime = now;
                alertTaunt = true;
            }

            // Measured to the target held at this moment; when a hunter switches to the player
            // below, d follows only in the next pass.
            var d = Vector3.Distance(Position, target.Position);
            if (huntPlayer)
            {
                InitializeAnim();
                target = playerTransform;
                speedAmt = movement.runSpeed;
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
                    speedAmt = movement.runSpeed;
                    SearchTarget(target.Position);
                }

                if (heardTarget)
                {
                    InitializeAnim();
                    speedAmt = movement.runSpeed;
                    SearchTarget(target.Position);
                }

                // Being out of range ends the fight even if a search was ordered just above. A
                // hunter never gets here, so distance does not stop it.
                if (d > attackRangeAmt)
                {
                    target = null;
                    speedAmt = movement.walkSpeed;
                    yield break;
                }
            }

            if (target is null)
            {
                yield return animInit ? null : new WaitSeconds(0.3f);
                continue;
            }

            // AimError measures against this point, so it must be set before the aim is tested.
            // The target's height is added along its own up axis, while a lean point is used as it
            // is.
            lastVisibleTargetPosition = pursueTarget && LeanPoint is not null ? LeanPoint.Position : target.Position + target.Up * targetEyeHeight;
            CanSeeTarget();
            if (targetVisible && target is not null)
            {
                // Renewed at each sighting, so the guard keeps searching for up to 6 s after it
                // last saw the target.
                timeout = now + 6f;
                if (d > senses.shootRange)
                {
                    if (!huntPlayer)
                    {
                        SearchTarget(target.Position);
                    }
                }
                else
                {
                    if (!turning)
                    {
                        StartTurn(lastVisibleTargetPosition, 20f, 2f, true);
                    }

                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent is not null)
                    {
                        agent.Speed = 0f;

                        // Standing to shoot: a run order given earlier in this pass neither moves it nor shows it running.
                        agent.IsStopped = true;
                    }

                    // attackTime lies 2 s past the last shot, so the shooting pose 3 is held that
                    // long before state 0 returns.
                    SetAnimState(attackTime >= now ? 3 : 0);
                }

                InitializeAnim();
                speedAmt = movement.runSpeed;
                var error = AimError();
                // Both limits are strict: at exactly shootRange the guard stands still but does
                // not fire.
                if (d < senses.shootRange && error < shootAngle)
                {
                    if (attackFinished)
                    {
                        // Waiting for the whole shot keeps shots from overlapping; the pass then
                        // starts over, since the target may have changed meanwhile.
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
                // Clearing alertTaunt lets the next encounter open with an alert line again.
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
                speedAmt = movement.runSpeed;
                SetSpeed(movement.runSpeed);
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
        var eye = Position + Transform.Up * senses.eyeHeight;
        // With the height removed, a target on a ledge straight ahead does not count as badly
        // aimed at.
        var flat = (lastVisibleTargetPosition - eye) with { Y = 0f };
        var forward = Transform.Forward;
        var lengths = flat.Length() * forward.Length();
        // With the aim point right above or below the eye there is no direction to compare, and
        // the guard counts as facing it.
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        // Rounding can push the quotient just past 1, where Acos gives NaN and the test against
        // shootAngle would fail.
        return MathF.Acos(Math.Clamp(Vector3.Dot(flat, forward) / lengths, -1f, 1f)) * 57.29578f;
    }

    /// <summary>
    /// With a delayShootTime of 0.5 and a shotDuration of 1, the shot falls at 0.5 s and
    /// attackFinished returns between 2 and 2.75 s.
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
        if (AnimControllerComponent is { Controller: not null } animator && animator.Controller.Parameters.ContainsKey(AttackTrigger))
        {
            animator.SetTrigger(AttackTrigger);
        }

        WindUp?.Invoke();
        // Noted before the wait, because the target can change during the wind-up.
        var atPlayer = TargetIsPlayer || TargetIsLeanPoint;
        yield return new WaitSeconds(shooting.delayShootTime);

        // A player who died during the wind-up is not shot at.
        if (!(atPlayer && PlayerDown))
        {
            AttackComponent?.Fire();
        }

        if (voice.cancelAttackTaunt)
        {
            vocalFx?.Stop();
        }

        attackTime = Now + 2f;
        yield return new WaitSeconds(shooting.delayShootTime + GuardRandom.Range(World, shooting.shotDuration, shooting.shotDuration + 0.75f));
        attackFinished = true;
        SetAnimState(0);
    }

    /// <summary>Raised when a shot's wind-up begins (the aim line and muzzle glint show then).</summary>
    public event Action? WindUp;
}
