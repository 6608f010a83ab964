/*
 * Takes orders for a guard and draws its sight for debugging. CommandNPC, GoToPosition and
 * ChangeFaction mostly set fields such as followPlayer, startPosition and orderedMove, and the
 * watch and patrol loops act on them in their next pass. The debug drawing reads the same aim
 * point and target that the attack routine maintains.
 */
using System.Numerics;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;

namespace Delve.Guards;

public sealed partial class AI : IDrawsDebug
{
    private static readonly Color GizmoYellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>The player's use command: follow or stay (at most every 0.5 s), and the joke after many rapid uses.</summary>
    public void CommandNPC()
    {
        var now = Now;
        if (factionNum == 1 && followOnUse && now > commandedTime + 0.5f)
        {
            orderedMove = false;
            cancelRotate = false;
            commandedTime = now;
            if (attackFinished && !turning && playerTransform is not null)
            {
                StartTurn(playerTransform.Position, 10f, 2f, false);
            }

            // No reply talks over a joke: one begun at 10 s with a 4 s clip blocks replies until
            // after 14 s. Following is switched all the same.
            var mayReply = voice.jokeFx is null || jokePlaying + voice.jokeFx.Length < now;
            if (followPlayer)
            {
                if ((voice.stayFx1 is not null || voice.stayFx2 is not null) && mayReply)
                {
                    VoiceLine(GuardRandom.Value(World) > 0.5f ? voice.stayFx1 : voice.stayFx2, null, VoiceKind.Stay);
                }

                // A guard that is not following returns to startPosition, so staying means making
                // this spot its home.
                startPosition = Position;
                followPlayer = false;
            }
            else
            {
                if ((voice.followFx1 is not null || voice.followFx2 is not null) && mayReply)
                {
                    VoiceLine(GuardRandom.Value(World) > 0.5f ? voice.followFx1 : voice.followFx2, null, VoiceKind.Follow);
                }

                followPlayer = true;
            }
        }

        if (voice.jokeFx is not null && factionNum == 1 && followOnUse)
        {
            if (jokeCount == 0)
            {
                talkedTime = now;
            }

            // Counts uses less than 0.5 s apart, including those the follow switch ignores. With a
            // jokeActivate of 3, the fourth quick use tells the joke and the count restarts. A
            // late use resets the count to 0 and is not counted itself.
            if (now < talkedTime + 0.5f)
            {
                talkedTime = now;
                jokeCount += 1;
                if (jokeCount <= voice.jokeActivate)
                {
                    return;
                }

                var clip = voice.jokeFx2 is not null && !(GuardRandom.Value(World) > 0.5f) ? voice.jokeFx2 : voice.jokeFx;
                VoiceLine(clip, null, VoiceKind.Joke);
                jokePlaying = now;
                jokeCount = 0;
            }
            else
            {
                jokeCount = 0;
            }
        }
    }

    /// <summary>
    /// The point becomes the guard's home. With runToPos the watch loop runs there even while
    /// following; without it, a following guard keeps to the player.
    /// </summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        startPosition = position;
        orderedMove = runToPos;
        cancelRotate = true;
    }

    /// <summary>
    /// The old target was held under the former faction, so it is dropped; the next search passes
    /// the new number.
    /// </summary>
    public void ChangeFaction(int factionChange)
    {
        target = null;
        factionNum = factionChange;
    }

    void IDrawsDebug.OnDrawDebug(DebugDraw draw)
    {
        if (!drawDebugGizmos)
        {
            return;
        }

        const float r = 0.2f;
        draw.Sphere(Position, r, GizmoYellow);
        draw.Sphere(Position + Vector3.UnitY * senses.eyeHeight, r, Color.Red);
        var eye = Position + Transform.Up * senses.eyeHeight;
        // A hit on the guard's own body does not count as blocking the view.
        var blocked = World.Get<PhysicsWorld>().Linecast(eye, lastVisibleTargetPosition, out var hit) &&
                      !(hit.Transform is { } t && t.IsChildOf(Transform));
        var sight = blocked ? Color.Red : Color.Green;
        draw.Line(eye, lastVisibleTargetPosition, sight);
        draw.Sphere(lastVisibleTargetPosition, r, sight);
        if (target is not null)
        {
            draw.Line(eye, target.Position + Transform.Up * targetEyeHeight, GizmoYellow);
        }

        draw.Sphere(eye + Transform.Forward * 0.6f, r, Color.Green);
        var left = Rotations.Rotate(Rotations.AngleAxis(-90f, Vector3.UnitY), Transform.Forward);
        // Without an agent the side markers stand 0.4 from the eye.
        var radius = agent?.Radius ?? 0.4f;
        draw.Sphere(eye + left * radius, r, Color.Blue);
        draw.Sphere(eye - left * radius, r, Color.Blue);
    }
}
